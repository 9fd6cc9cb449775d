/*
 * Declares an empty static class with no tests or state.
 */
namespace Pomewright.Desktop.Tests;

internal static class Placeholder;
