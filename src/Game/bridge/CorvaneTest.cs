using Pomewright.Engine;
using Pomewright.Engine.Java;

namespace Pomewright.Game.Bridge;

/// <summary>Starts the channel SDK with the game and ends it at quit, each time through a fresh CorvaneSdkUtils.</summary>
public sealed class CorvaneTest : Component
{
    protected override void OnStart() => CallSdk("initSdk");

    protected override void OnQuit() => CallSdk("endSdk");

    private void CallSdk(string method)
    {
        var java = Scene.Services.Java;
        var activity = JavaClasses.Activity(java);
        new JavaClass(java, JavaClasses.CorvaneSdkUtils).New().Call(method, activity);
    }
}
