namespace Pomewright.Game.Core;

/// <summary>One row of the tenant table, for one highest level.</summary>
public readonly record struct People(int highest_level, int p_produce_a, int p_produce_b, double rate_in, int money_countdown, int money_person_a, int money_person_b);
