/*
 * Builds the task rows' button faces and progress bar, and a tick, as sprites made of shape lists.
 * Register gives the asset library one factory per key, and a TaskItem row loads its face and bar
 * by those same keys. The three faces share one builder and differ only in name and colour. Shape
 * positions are fractions of the sprite, with y growing upward.
 */
using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Game.Windows;

namespace Pomewright.Game.Tasks;

/// <summary>The task window's art: the task row's button and bar, and the sign-in tick.</summary>
public static class TaskArt
{
    public static readonly Color4 TaskButton = Color4.Hex(0xF2A33A);

    public static void Register(AssetLibrary assets)
    {
        // Refresh in TaskItem picks among these three keys, testing claimed first and then count
        // against goal.
        assets.RegisterLazy(TaskItem.ClaimSprite, static () => TaskButtonFace("task_btn1", TaskButton));
        assets.RegisterLazy(TaskItem.WaitSprite, static () => TaskButtonFace("task_btn2", WindowArt.Off));
        assets.RegisterLazy(TaskItem.DoneSprite, static () => TaskButtonFace("task_btn3", WindowArt.On));
        // TaskItem.OnStart loads this key as a literal, so both strings must change together; the
        // row then fills the bar by count over goal, 15 of 60 giving 0.25.
        assets.RegisterLazy("UI/task_jindu1", static () => new Sprite("task_jindu1",
        [
            new SpriteShape(ShapeKind.RoundedRect, new(0f, 0f), new(1f, 1f), WindowArt.Bar, 1f),
            new SpriteShape(ShapeKind.RoundedRect, new(0.02f, 0.55f), new(0.98f, 0.85f), Color4.White.WithAlpha(0.3f), 1f),
        ], 12f));
        assets.RegisterLazy("UI/gou", static () => Tick());
    }

    /// <summary>A raised pill: orange to claim, grey while the task runs, green once it is paid.</summary>
    private static Sprite TaskButtonFace(string name, Color4 color) => new(name,
    [
        new SpriteShape(ShapeKind.RoundedRect, new(0.01f, 0f), new(0.99f, 0.9f), color.Scale(0.8f), 0.6f),
        new SpriteShape(ShapeKind.RoundedRect, new(0.01f, 0.1f), new(0.99f, 1f), color, 0.6f),
        new SpriteShape(ShapeKind.RoundedRect, new(0.08f, 0.6f), new(0.92f, 0.9f), Color4.White.WithAlpha(0.22f), 0.7f),
    ], 150f / 64f);

    /// <summary>
    /// The last circle's radius, 0.05, is half the strokes' 0.1, so it rounds the corner where they
    /// meet.
    /// </summary>
    private static Sprite Tick() => new("gou",
    [
        new SpriteShape(ShapeKind.Circle, new(0.5f, 0.5f), new(0.46f, 0), WindowArt.On),
        new SpriteShape(ShapeKind.Circle, new(0.5f, 0.5f), new(0.38f, 0), Color4.Hex(0x7FD184)),
        new SpriteShape(ShapeKind.Line, new(0.28f, 0.52f), new(0.45f, 0.34f), Color4.White, 0, new(0.1f, 0)),
        new SpriteShape(ShapeKind.Line, new(0.43f, 0.34f), new(0.74f, 0.68f), Color4.White, 0, new(0.1f, 0)),
        new SpriteShape(ShapeKind.Circle, new(0.445f, 0.345f), new(0.05f, 0), Color4.White),
    ]);
}
