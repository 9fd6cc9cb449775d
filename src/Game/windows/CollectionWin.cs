using System.Globalization;
using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Pomewright.Game.Board;
using Pomewright.Game.Core;

namespace Pomewright.Game.Windows;

/// <summary>
/// The collection of the 26 houses: every house made so far with its picture, level and name, the ones
/// still to come as dark silhouettes with their level only. Houses made since the window last showed
/// carry a "新" mark for that showing; once shown they count as seen (kept in the save).
/// </summary>
public sealed class CollectionWin : Component
{
    public const string NewText = "新";
    public const string UnknownText = "？？？";
    public static readonly Color4 Silhouette = new(0.28f, 0.24f, 0.3f, 0.55f);

    public Button closebtn = null!;
    public Label counttext = null!;
    public Image[] icons = [];
    public Label[] names = [];
    public Label[] levels = [];
    public SceneObject[] newmarks = [];

    protected override void OnStart() => ClickListener.Get(closebtn.Owner).OnClicked = _ => Owner.SetActive(false);

    protected override void OnShown()
    {
        WindowPop.Play(Owner);
        Show();
    }

    /// <summary>The highest level made; every level up to it has been made on the way.</summary>
    public static int Made(Scene scene) => DataManager.Of(scene)?.NowMaxType ?? 1;

    /// <summary>The highest level the window has shown so far.</summary>
    public static int Seen(Scene scene) => scene.Store.GetInt(SaveKeys.HousesSeen, 0);

    /// <summary>Whether a house has been made that the window has not shown yet.</summary>
    public static bool HasNew(Scene scene) => Made(scene) > Seen(scene);

    private void Show()
    {
        var made = Made(Scene);
        var seen = Seen(Scene);
        for (var i = 0; i < icons.Length; i++)
        {
            var level = i + 1;
            var known = level <= made;
            icons[i].Sprite ??= Gamemain.LevelSprite(Scene, level);
            icons[i].Color = known ? Color4.White : Silhouette;
            names[i].Text = known ? HouseNames.Of(level) : UnknownText;
            newmarks[i].SetActive(known && level > seen);
        }
        counttext.Text = "已收集 " + made.ToString(CultureInfo.InvariantCulture) + "/" + icons.Length.ToString(CultureInfo.InvariantCulture);
        if (made > seen) Scene.Store.SetInt(SaveKeys.HousesSeen, made);
    }

    public static string LevelText(int level) => level.ToString(CultureInfo.InvariantCulture) + "级";
}
