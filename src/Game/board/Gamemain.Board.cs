using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Engine.Tweening;
using Pomewright.Engine.Ui;
using Pomewright.Game.Bridge;
using Pomewright.Game.Core;
using Pomewright.Game.Tutorial;

namespace Pomewright.Game.Board;

// The board: drawing the slots, production and the first-game house.
public sealed partial class Gamemain
{
    private static readonly string[] LevelTexts = BuildLevelTexts();

    private static string[] BuildLevelTexts()
    {
        var texts = new string[TopLevel + 2];
        for (var i = 0; i < texts.Length; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }

    internal static string LevelText(int level) => (uint)level < LevelTexts.Length ? LevelTexts[level] : level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The board icon of a level ("UI/3").</summary>
    internal Sprite? LevelSprite(int level) => LevelSprite(Scene, level);

    /// <summary>The board icon of a level ("UI/3") in <paramref name="scene"/>, for the windows that show houses off the board.</summary>
    internal static Sprite? LevelSprite(Scene scene, int level) => scene.Assets.Load<Sprite>("UI/" + LevelText(level));

    /// <summary>Redraws the twelve board slots from their records.</summary>
    public void Showimg()
    {
        for (var i = 0; i < BoardSlots && i < showpos.Count; i++) ShowSlot(i);
    }

    /// <summary>Draws one slot from its record: the level badge and the house icon, or the empty tile.</summary>
    private void ShowSlot(int i)
    {
        var level = showpos[i].type;
        var label = shownowtext[i];
        label.Transform.Parent?.Owner.SetActive(level != 0);
        label.Text = LevelText(level);
        if (showtran[i].Owner.GetComponent<Image>() is { } image) image.Sprite = level != 0 ? LevelSprite(level) : initImage;
    }

    /// <summary>Index of the lowest empty board slot, or -1 when the board is full.</summary>
    private int LowestFreeSlot()
    {
        for (var i = 0; i < BoardSlots && i < showpos.Count; i++)
            if (showpos[i].type == 0) return i;
        return -1;
    }

    /// <summary>A first game starts with one level-1 house on the board.</summary>
    private void FillFirstGame()
    {
        var i = LowestFreeSlot();
        if (i < 0) return;
        PlaceNewHouse(i, 1);
    }

    /// <summary>
    /// The level a production makes: drawn from the current row's building range, both ends included, so
    /// later rows can start the player a few levels up and the top of the tables stays within reach of a
    /// twelve-slot board. Never above the highest level reached (a produced house must not skip the merge
    /// that rebuilds the town), never below 1; level 1 without a readable row.
    /// </summary>
    internal int ProducedLevel()
    {
        if (!LevelRows.TryProduce(out var row)) return 1;
        var highest = Math.Max(1, DataManager.Of(Scene)?.NowMaxType ?? 1);
        var min = Math.Clamp(row.building_level_min, 1, highest);
        var max = Math.Clamp(row.building_level_max, min, highest);
        return LevelRows.Draw(random, min, max);
    }

    private void PlaceNewHouse(int i, int level)
    {
        showpos[i].type = level;
        Scene.Store.SetInt(SaveKeys.ShowItem(i), level);
        ShowSlot(i);
        PopNewHouse(showtran[i]);
    }

    /// <summary>The new-house pop runs on unscaled time, so it plays even while the world is paused.</summary>
    private static void PopNewHouse(Transform tile)
    {
        tile.ScaleTo(1.3f, 0.2f).SetEase(Ease.OutBack).SetUnscaled()
            .OnComplete(() => tile.ScaleTo(1f, 0.1f).SetUnscaled());
    }

    /// <summary>The produce button: buys a house of the drawn level for the current cost and puts it in the lowest free slot.</summary>
    public void OnClickStartButton(SceneObject go)
    {
        AndroidAdsDialog.Of(Scene)?.UploadDataEvent("clickproducebtn");
        if (NetManager.Of(Scene) is not { } net) return;
        if (net.AllGold < ProduceCost)
        {
            ShowTishi("金币不足");
            return;
        }
        var i = LowestFreeSlot();
        if (i < 0)
        {
            ShowTishi("没有空位可以生产");
            return;
        }
        PlaceNewHouse(i, ProducedLevel());
        net.Changegold(-ProduceCost);
        Produced?.Invoke();
        if (GuideManager.Of(Scene) is { isFirstGame: true } guide) guide.ShowGuide2();
    }
}
