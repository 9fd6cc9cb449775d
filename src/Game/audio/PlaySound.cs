using Pomewright.Engine;
using Pomewright.Engine.Audio;
using Pomewright.Engine.Routines;
using Pomewright.Engine.Ui;

namespace Pomewright.Game.Audio;

/// <summary>
/// Makes a control sound clip <see cref="name"/>: on release, or on press once, every 0.1 s while held
/// (<see cref="ClickType.Loop"/>) or looping while held (<see cref="ClickType.Continue"/>). A control
/// hidden while held stops, as if released, so no sound outlives the control that holds it.
/// </summary>
public sealed class PlaySound : Component, IPressHandler, IReleaseHandler
{
    public string name = "";
    public bool isClick;
    public ClickType clickType;

    private bool isContinue;
    private SoundPlayer? audioSource;

    public SoundPlayer? MyPlaySound() => AudioManager.Of(Scene).PlaySound(name, false);

    public void OnPress(PointerEvent e)
    {
        if (!isClick) return;
        switch (clickType)
        {
            case ClickType.Once:
                audioSource = AudioManager.Of(Scene).PlaySound(name, false);
                Log.Debug("播放声音");
                break;
            case ClickType.Loop:
                isContinue = true;
                StartRoutine(Repeat());
                break;
            case ClickType.Continue:
                audioSource = AudioManager.Of(Scene).PlaySound(name, true);
                break;
        }
    }

    public void OnRelease(PointerEvent e)
    {
        if (!isClick)
        {
            AudioManager.Of(Scene).PlaySound(name, false);
            return;
        }
        LetGo();
    }

    private void LetGo()
    {
        switch (clickType)
        {
            case ClickType.Loop:
                isContinue = false;
                break;
            case ClickType.Continue:
                if (audioSource is not null) AudioManager.Of(Scene).StopSound(audioSource);
                audioSource = null;
                break;
        }
    }

    private IEnumerator<Wait> Repeat()
    {
        while (isContinue)
        {
            MyPlaySound();
            yield return Wait.GameSeconds(0.1f);
        }
    }

    protected override void OnHidden()
    {
        if (isClick) LetGo();
    }
}
