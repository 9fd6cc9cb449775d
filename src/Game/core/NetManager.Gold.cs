using System.Globalization;
using Pomewright.Engine;
using Pomewright.Engine.Routines;

namespace Pomewright.Game.Core;

// Gold: spending at once, earning with a count-up, and the saved total that always includes both.
public sealed partial class NetManager
{
    private const int CountStep = 36;

    /// <summary>Incomes started but not yet counted into <see cref="AllGold"/>.</summary>
    private long _pendingIncome;

    /// <summary>The balance once every running count-up has finished; this is what is saved.</summary>
    public long TotalGold => GoldMath.Add(AllGold, _pendingIncome);

    private void LoadGold()
    {
        var text = Scene.Store.GetString(SaveKeys.AllGold, SaveKeys.DefaultGold);
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var gold))
        {
            AllGold = gold;
            return;
        }
        // Mended before the scene loaded; a store changed behind the game's back still cannot crash it.
        Log.Error($"Saved gold \"{SaveKeys.AllGold}\" is not a number (\"{text}\"); starting with {SaveKeys.DefaultGold}.");
        AllGold = long.Parse(SaveKeys.DefaultGold, CultureInfo.InvariantCulture);
    }

    /// <summary>Adds <paramref name="num"/> (negative to spend) and saves the new total at once; incomes count up on screen.</summary>
    public void Changegold(int num)
    {
        var total = GoldMath.Add(TotalGold, num);
        if (num < 0)
        {
            AllGold = GoldMath.Add(AllGold, num);
            SaveGold(total);
            return;
        }
        SaveGold(total);
        _pendingIncome = GoldMath.Add(_pendingIncome, num);
        StartRoutine(ModelAroudself(num));
    }

    private void SaveGold(long total) => Scene.Store.SetString(SaveKeys.AllGold, total.ToString(CultureInfo.InvariantCulture));

    /// <summary>Frames an income may take to count up; larger incomes count in bigger steps.</summary>
    private const int MaxCountFrames = 60;

    /// <summary>
    /// Counts an income of <paramref name="num"/> into the shown balance, 36 a frame. An income beyond
    /// 36 × 60 counts in steps that finish it within a second: at 36 a frame the rent of a big town
    /// took minutes, with one count-up after another piling up and the shown balance (which pays for
    /// production) falling ever further behind the saved one.
    /// </summary>
    public IEnumerator<Wait> ModelAroudself(int num)
    {
        var stepSize = Math.Max(CountStep, (int)Math.Ceiling(num / (double)MaxCountFrames));
        var counted = 0;
        for (var i = 0; i <= num / stepSize; i++)
        {
            yield return Wait.GameSeconds(0.002f);
            var step = num - counted >= stepSize ? stepSize : num - counted;
            counted += step;
            AllGold = GoldMath.Add(AllGold, step);
            _pendingIncome -= step;
        }
    }
}
