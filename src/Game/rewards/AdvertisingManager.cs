using System.Globalization;
using Pomewright.Engine;
using Pomewright.Engine.Routines;
using Pomewright.Game.Bridge;
using Pomewright.Game.Core;

namespace Pomewright.Game.Rewards;

/// <summary>
/// Reward bookkeeping: the red-packet switch, the first-award flag, the refreshers of the balance
/// displays, the rent-bar progress saved by the idle lock, and the saving of the balances. A plain
/// object made on first use; the scene's store is the current scene's.
/// </summary>
public sealed partial class AdvertisingManager
{
    public const int FirstAward = 333;
    public const int MaxRandomAward = 350;

    /// <summary>The entered game's one, made on its first use in that game; outside any entered game, an exception.</summary>
    public static AdvertisingManager Instance => Of(Scene.Running);

    /// <summary><paramref name="scene"/>'s one, made on its first use in that game.</summary>
    public static AdvertisingManager Of(Scene scene) => scene.Locals.Get<AdvertisingManager>() ?? Make(scene);

    private static AdvertisingManager Make(Scene scene) => scene.Locals.Obtain(() => new AdvertisingManager(scene));

    private readonly Scene _scene;

    private AdvertisingManager(Scene scene) => _scene = scene;

    private readonly bool _isShowRed = true;
    public bool isFirst = true;
    public readonly List<Action> refreshCountText = [];
    public bool isSaveProgress;
    public float progress;
    public float progress1;

    public bool IsShowRed => _isShowRed;

    /// <summary>The store of the game this bookkeeping belongs to.</summary>
    private Engine.Storage.ISettingsStore Store => _scene.Store;

    /// <summary>Loads the saved reward state; the check-in counter calls it once, at its creation.</summary>
    public void init()
    {
        ReadIsFirst();
        ReadIsSaveProgress();
        GetProgress();
        ReadAdvertisingDate();
        ReadOwedAward();
    }

    /// <summary>The amounts of an award: fixed for the first, else each drawn from 0 to 350.</summary>
    public void GetRedCount(out int volume, out int ingo)
    {
        if (isFirst)
        {
            volume = FirstAward;
            ingo = 0;
            return;
        }
        volume = _scene.Random.Shared.Next(0, MaxRandomAward + 1);
        ingo = _scene.Random.Shared.Next(0, MaxRandomAward + 1);
    }

    public void AddRefreshAction(Action action) => refreshCountText.Add(action);

    public void RemoveRefreshAction(Action action) => refreshCountText.Remove(action);

    public void PlayRefreshAction()
    {
        // A refresher may add or remove refreshers; the ones present when the call began all run.
        var count = refreshCountText.Count;
        for (var i = 0; i < count && i < refreshCountText.Count; i++) refreshCountText[i]();
    }

    public void SetIsFirst()
    {
        isFirst = false;
        Store.SetInt(SaveKeys.IsFirstAward, 0);
    }

    public void GetProgressValue(out float time, out float MoneyCountDown)
    {
        time = progress;
        MoneyCountDown = progress1;
    }

    /// <summary>Keeps the rent bar's timer and length, to be saved at quit; only the idle lock calls it.</summary>
    public void SetProgress(float value, float MoneyCountDown)
    {
        progress = value;
        progress1 = MoneyCountDown;
        isSaveProgress = true;
    }

    /// <summary>Stores the saved rent-bar progress and its flag; only the idle lock calls it, at quit.</summary>
    public void SetSaveProgress()
    {
        var store = Store;
        store.SetFloat(SaveKeys.Progress, progress);
        store.SetInt(SaveKeys.IsSaveProgress, isSaveProgress ? 1 : 0);
        Log.Debug(isSaveProgress ? "True" : "False");
        store.Flush();
    }

    public void ReadIsFirst() => isFirst = !Store.HasKey(SaveKeys.IsFirstAward);

    public void ReadIsSaveProgress() => isSaveProgress = Store.HasKey(SaveKeys.IsSaveProgress) && Store.GetInt(SaveKeys.IsSaveProgress) != 0;

    /// <summary>The saved rent-bar timer, when one is flagged; a value the bar cannot hold counts as none.</summary>
    public void GetProgress()
    {
        if (!isSaveProgress) return;
        var store = Store;
        if (!store.HasKey(SaveKeys.Progress))
        {
            isSaveProgress = false;
            progress = 0;
            return;
        }
        progress = store.GetFloat(SaveKeys.Progress);
        if (float.IsFinite(progress) && progress >= 0) return;
        Log.Error($"Saved rent progress \"{SaveKeys.Progress}\" is {progress.ToString(CultureInfo.InvariantCulture)}, not a time on the bar; the bar starts empty.");
        progress = 0;
    }

    public void PlayAdvertising_1() { }

    public void PlayAdvertising_2() { }

    /// <summary>
    /// The delayed interstitial: after <paramref name="time"/> seconds of game time (a delay of 0 ends on
    /// the next frame even while the game is paused) it asks for a table video with <paramref name="tag"/>.
    /// The windows that want one run it as their own routine.
    /// </summary>
    public IEnumerator<Wait> PlayVideo(float time, string tag)
    {
        Log.Debug("延迟");
        yield return time > 0 ? Wait.GameSeconds(time) : Wait.Frame;
        AndroidAdsDialog.Of(_scene)?.ShowTableVideo(tag);
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "延迟{0}插屏广告", time));
    }
}
