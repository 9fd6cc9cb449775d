/*
 * Declares one empty static class and no tests.
 */
namespace Pomewright.Game.Tests;

internal static class Placeholder;
