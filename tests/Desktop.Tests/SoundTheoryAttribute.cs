namespace Pomewright.Desktop.Tests;

/// <summary>A table of cases played through a real sound server; skipped as <see cref="SoundFactAttribute"/> is.</summary>
public sealed class SoundTheoryAttribute : TheoryAttribute
{
    public SoundTheoryAttribute() => Skip = SoundFactAttribute.SkipReason;
}
