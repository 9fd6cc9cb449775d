namespace Pomewright.Game.Core;

/// <summary>One row of the production table, for one highest level.</summary>
public readonly record struct Produce(int highest_level, int produce_cost_min, int produce_cost_max, int building_level_min, int building_level_max, int p_limited);
