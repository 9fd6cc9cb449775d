using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Engine.Storage;
using Pomewright.Engine.Ui;
using Pomewright.Game.Audio;
using Pomewright.Game.Board;
using Pomewright.Game.Core;

namespace Pomewright.Game.Windows;

/// <summary>
/// The settings window: the sound and vibration switches. Each press stores the window's own key and
/// sets the audio manager's matching switches, so what the switch shows is what the player hears and feels.
/// A third switch, off until the player turns it on, silences the game while its window is not the one
/// in use; the desktop reads it through <see cref="MutesInBackground"/>.
/// </summary>
public sealed class Settingwin : Component
{
    public const string OnSprite = "UI/st_no";
    public const string OffSprite = "UI/st_off";

    public Button closebtn = null!;
    public Button yinxiaobtn = null!;
    public Button zhengdongbtn = null!;
    public Button jingyinbtn = null!;
    /// <summary>The task window, which the close control goes back to; the task window's subsystem hands it over.</summary>
    public SceneObject? TaskWin;

    /// <summary>Whether the player asked for silence while the game's window is in the background.</summary>
    public static bool MutesInBackground(ISettingsStore store) => store.GetInt(SaveKeys.MuteInBackground, 0) == 1;

    protected override void OnShown() => WindowPop.Play(Owner);

    protected override void OnStart()
    {
        ClickListener.Get(closebtn.Owner).OnClicked = OnClickStartButton;
        ClickListener.Get(yinxiaobtn.Owner).OnClicked = OnClickYinxiaoButton;
        ClickListener.Get(zhengdongbtn.Owner).OnClicked = OnClickZhendongButton;
        ClickListener.Get(jingyinbtn.Owner).OnClicked = OnClickJingyinButton;
        ShowSwitch(jingyinbtn, MutesInBackground(Scene.Store));
        if (NetManager.Of(Scene) is not { } net) return;
        ShowSound(net.isonyinxiao);
        ShowSwitch(zhengdongbtn, net.isonzhengdong);
    }

    public void OnClickStartButton(SceneObject go)
    {
        TaskWin?.SetActive(true);
        Owner.SetActive(false);
    }

    /// <summary>Sound covers the effects and the music alike.</summary>
    public void OnClickYinxiaoButton(SceneObject go)
    {
        if (NetManager.Of(Scene) is not { } net) return;
        var on = !net.isonyinxiao;
        net.isonyinxiao = on;
        Scene.Store.SetInt(SaveKeys.Sound, on ? 1 : 0);
        ShowSound(on);
        AudioManager.Of(Scene).SetSound(on);
        AudioManager.Of(Scene).SetMusic(on);
    }

    public void OnClickZhendongButton(SceneObject go)
    {
        if (NetManager.Of(Scene) is not { } net) return;
        var on = !net.isonzhengdong;
        net.isonzhengdong = on;
        Scene.Store.SetInt(SaveKeys.Vibration, on ? 1 : 0);
        ShowSwitch(zhengdongbtn, on);
        AudioManager.Of(Scene).OpenShake(on);
    }

    public void OnClickJingyinButton(SceneObject go)
    {
        var on = !MutesInBackground(Scene.Store);
        Scene.Store.SetInt(SaveKeys.MuteInBackground, on ? 1 : 0);
        ShowSwitch(jingyinbtn, on);
    }

    private void ShowSound(bool on)
    {
        ShowSwitch(yinxiaobtn, on);
        MusicManager.Of(Scene).ChangeBgMusicVolume(on ? 1 : 0);
    }

    private void ShowSwitch(Button button, bool on)
    {
        if (button.GetComponent<Image>() is { } face) face.Sprite = Scene.Assets.Load<Sprite>(on ? OnSprite : OffSprite);
    }
}
