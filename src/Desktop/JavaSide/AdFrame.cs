using Pomewright.Engine;

namespace Pomewright.Desktop.JavaSide;

/// <summary>Gives the stand-in ads a look at every frame, for an interstitial that waits for its moment.</summary>
public sealed class AdFrame : Component
{
    public Action? Frame { get; set; }

    protected override void OnFrame() => Frame?.Invoke();
}
