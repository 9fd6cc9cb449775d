using Pomewright.Engine;
using Pomewright.Engine.Routines;
using Pomewright.Game.Board;
using Pomewright.Game.Core;

namespace Pomewright.Game.Windows;

/// <summary>
/// Puts a gift on offer: the first after three minutes of play, then one every five minutes, each for
/// a minute, taking turns between the two gift buttons. The main screen counts an offer's time down
/// and hides its button when the time runs out or the gift is taken.
/// </summary>
public sealed class GiftOffer : Component
{
    public float firstDelay = 180f;
    public float period = 300f;
    public float offerSeconds = 60f;

    /// <summary>Offers made so far this run.</summary>
    public int Offers { get; private set; }

    protected override void OnStart() => StartRoutine(OfferLoop());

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
        if (NetManager.Instance is not { } net || Gamemain.Instance is not { } main) return;
        var button = Offers % 2;
        Offers++;
        if (button == 0) net.gifttime1 = offerSeconds;
        else net.gifttime2 = offerSeconds;
        main.GiftObjs[button].Owner.SetActive(true);
    }
}
