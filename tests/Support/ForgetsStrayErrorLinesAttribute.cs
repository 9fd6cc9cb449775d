using System.Reflection;
using Pomewright.Engine;
using Xunit.Sdk;

namespace Pomewright.Tests.Support;

/// <summary>
/// After each test, drops the error lines its thread wrote outside any game that the test did not read.
/// The runner runs the next test on the same thread, and a game that one starts would take those lines
/// as its own first ones (a host's lines before its game are the game's): another test's lines in its
/// state. Put on a test assembly, it does so for every test there.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class ForgetsStrayErrorLinesAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => Log.ForgetPendingErrors();
}
