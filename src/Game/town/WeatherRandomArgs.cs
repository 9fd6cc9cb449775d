namespace Pomewright.Game.Town;

/// <summary>One entry of the weather table: a weather and how likely it is to come next.</summary>
public sealed record WeatherRandomArgs(Weather Weather, byte Weight);
