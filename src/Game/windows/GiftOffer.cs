using System.Globalization;
using Pomewright.Engine;
using Pomewright.Engine.Routines;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;

namespace Pomewright.Game.Windows;

/// <summary>
/// Puts a gift on offer: the first after three minutes of play, then one every five minutes, each for
/// a minute, taking turns between the two gift buttons of the main screen. It counts an offer's time
/// down on its button and hides the button when the time runs out or the gift is taken; a press on the
/// button opens the gift window.
/// </summary>
public sealed class GiftOffer : Component
{
    public float firstDelay = 180f;
    public float period = 300f;
    public float offerSeconds = 60f;

    /// <summary>The two gift buttons ("Image1", "Image2"), placed on the main screen by the board's layout.</summary>
    public Button[] GiftObjs = new Button[2];
    public SceneObject GiftWin = null!;

    private ModalQueue? _modals;
    private readonly int[] _giftSecondsShown = [-1, -1];

    /// <summary>Offers made so far this run.</summary>
    public int Offers { get; private set; }

    protected override void OnStart()
    {
        foreach (var gift in GiftObjs)
        {
            ClickListener.Get(gift.Owner).OnClicked = OnClickgiftButton;
            gift.Owner.SetActive(false);
        }
        StartRoutine(OfferLoop());
    }

    protected override void OnFrame()
    {
        if (NetManager.Of(Scene) is not { } net) return;
        // An offer's minute runs only while the player can see its button: not behind a window, a popup or an ad.
        var dt = (_modals ??= ModalQueue.Of(Scene)) is { AnyOpen: true } ? 0f : Scene.Clock.DeltaTime;
        if (net.gifttime1 > 0) net.gifttime1 -= dt;
        else GiftObjs[0].Owner.SetActive(false);
        if (net.gifttime2 > 0) net.gifttime2 -= dt;
        else GiftObjs[1].Owner.SetActive(false);
        ShowGiftSeconds(0, net.gifttime1);
        ShowGiftSeconds(1, net.gifttime2);
    }

    /// <summary>The gift button counts its offer down in whole seconds; the label changes once a second at most.</summary>
    private void ShowGiftSeconds(int i, float left)
    {
        var seconds = (int)MathF.Ceiling(MathF.Max(left, 0));
        if (seconds == _giftSecondsShown[i] || GiftObjs[i] is null) return;
        _giftSecondsShown[i] = seconds;
        if (GiftObjs[i].Owner.Find("Text")?.GetComponent<Label>() is { } label)
            label.Text = seconds > 0 ? "礼包" + seconds.ToString(CultureInfo.InvariantCulture) + "秒" : "礼包";
    }

    /// <summary>Gift buttons are told apart by name: "Image1" and "Image2".</summary>
    public void OnClickgiftButton(SceneObject go)
    {
        for (var p = 1; p <= 2; p++)
        {
            if (go.Name != "Image" + p) continue;
            if (NetManager.Of(Scene) is { } net) net.opengift = p;
            GiftWin.SetActive(true);
        }
    }

    private IEnumerator<Wait> OfferLoop()
    {
        // Game time: a paused game (a red packet, the idle lock) does not use up the wait.
        yield return Wait.GameSeconds(firstDelay);
        while (true)
        {
            Offer();
            yield return Wait.GameSeconds(period);
        }
    }

    private void Offer()
    {
        if (NetManager.Of(Scene) is not { } net) return;
        var button = Offers % 2;
        Offers++;
        if (button == 0) net.gifttime1 = offerSeconds;
        else net.gifttime2 = offerSeconds;
        GiftObjs[button].Owner.SetActive(true);
    }
}
