using Pomewright.Engine;
using Pomewright.Engine.Routines;
using Pomewright.Engine.Tweening;
using Pomewright.Game.Core;

namespace Pomewright.Game.Board;

// The short notice popup.
public sealed partial class Gamemain
{
    private const float NoticeSeconds = 1.5f;

    /// <summary>Shows <paramref name="str"/> in the notice popup for 1.5 seconds.</summary>
    public void ShowTishi(string str)
    {
        NoticeObj.SetActive(true);
        // Over any window that is open, so a window's own notice ("金币不足") is seen.
        NoticeObj.Transform.SetAsLastSibling();
        NoticeText.Text = str;
        // A quick pop draws the eye to the notice without hiding the board for long.
        var t = NoticeObj.Transform;
        Tweens.Kill(t);
        t.LocalScale = new System.Numerics.Vector3(0.85f);
        t.ScaleTo(1f, 0.18f).SetEase(Ease.OutBack).SetUnscaled();
        StartRoutine(Movetoshow());
    }

    private IEnumerator<Wait> Movetoshow()
    {
        yield return Wait.GameSeconds(NoticeSeconds);
        NoticeObj.SetActive(false);
    }

}
