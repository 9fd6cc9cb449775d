using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;
using static Pomewright.Game.Core.UiKit;
using static Pomewright.Game.Core.UiPlace;

namespace Pomewright.Game.Board;

// The merge panel and the sell panel.
public static partial class BoardLayout
{
    /// <summary>Height of the merge panel's houses on the canvas.</summary>
    private const float HouseY = 712f;

    private static SceneObject BuildMergePanel(Scene scene, Transform ui)
    {
        var panel = Window(scene, ui, "HeCheng", "合成新房子", 620, out var card);
        panel.Tag = "HeCheng";
        var hecheng = panel.AddComponent<Hecheng>();
        var effect = Picture(scene, card, "texiaoobj", At(360, HouseY, 360, 360), scene.Assets.Load<Sprite>("UI/burst"));
        effect.Owner.AddComponent<Spin>();
        effect.Owner.SetActive(false);
        hecheng.texiaoobj = effect.Owner;
        // The houses keep a board tile's shape, so they look here as they do on the board.
        const float pairHeight = 180f, newHeight = 230f;
        hecheng.image1 = Picture(scene, card, "image1", At(215, HouseY, pairHeight * HouseIcon.Aspect, pairHeight), null);
        hecheng.image2 = Picture(scene, card, "image2", At(505, HouseY, pairHeight * HouseIcon.Aspect, pairHeight), null);
        hecheng.image3 = Picture(scene, card, "image3", At(360, HouseY, newHeight * HouseIcon.Aspect, newHeight), null);
        // The popping copy is solid: it covers the house under it, so there is only ever one house to see.
        hecheng.image3_Tween = Picture(scene, hecheng.image3.Transform, "image3_Tween", At(360, HouseY, newHeight * HouseIcon.Aspect, newHeight), null);
        // The level badge sits at the new house's top left, clear of its roof and windows, as on a board
        // tile, and shows with the house.
        var badge = Panel(scene, hecheng.image3.Transform, "LevelBadge", At(360 - 125, HouseY + 88, 66, 66), BoardArt.Badge, 1f, shadow: true);
        hecheng.imge3text = Text(scene, badge.Transform, "imge3text", At(360 - 125, HouseY + 88, 66, 66), "", 36, Color4.White, report: true);
        hecheng.imge3text.Outline = BoardArt.Badge.Scale(0.7f);
        hecheng.imge3text.Bold = true;
        // Low on the card, clear of the copy's pop to twice its size.
        hecheng.startbtn = TextButton(scene, card, "startbtn", At(360, 402, 320, 90), BoardArt.Produce, "太棒了", size: 34);
        Reported.Mark(hecheng.startbtn.Owner, "HeCheng/startbtn");
        return panel;
    }

    private static SceneObject BuildSellPanel(Scene scene, Transform ui)
    {
        var panel = Window(scene, ui, "ZhongJie", "出售房子", 640, out var card);
        var shouhui = panel.AddComponent<Shouhui>();
        const float dialSize = 460f;
        float dialX = 360, dialY = 730;
        var dial = Picture(scene, card, "dial", At(dialX, dialY, dialSize, dialSize), scene.Assets.Load<Sprite>("UI/sell_dial"));
        // Where the needle's foot sits, in canvas points.
        var hub = new Vector2(dialX, dialY) + (DialArt.Hub - new Vector2(0.5f)) * dialSize;
        foreach (var (from, to, _, text) in DialArt.Zones)
        {
            var p = DialArt.PointAt((from + to) / 2, DialArt.Radius * DialArt.LabelRing);
            var at = new Vector2(dialX, dialY) + (p - new Vector2(0.5f)) * dialSize;
            Text(scene, dial.Transform, "Zone" + text, At(at.X, at.Y, 110, 40), text, 30, CommonArt.Ink);
        }
        // The needle's foot (its pivot) is 6 % up its picture, so the picture is that much longer than its reach.
        var needle = Picture(scene, card, "image1", At(hub.X, hub.Y, 26, dialSize * DialArt.Radius * DialArt.NeedleReach / 0.94f), scene.Assets.Load<Sprite>("UI/needle"));
        needle.Rect!.Pivot = new Vector2(0.5f, 0.06f);
        needle.Transform.Position = new Vector3(hub, 0);
        shouhui.image1 = needle;
        shouhui.numtext = Text(scene, card, "numtext", At(360, 528, 500, 44), "", 32, CommonArt.Ink, report: true);
        shouhui.numtext.Owner.SetActive(false);
        shouhui.startbtn = TextButton(scene, card, "startbtn", At(360, 440, 360, 90), BoardArt.Sell, "停", labelName: "btntext", size: 34);
        shouhui.btntext = shouhui.startbtn.Owner.Find("btntext")!.GetComponent<Label>()!;
        Reported.Mark(shouhui.btntext.Owner, visible: false, text: true);
        Reported.Mark(shouhui.startbtn.Owner, "ZhongJie/startbtn");
        return panel;
    }
}
