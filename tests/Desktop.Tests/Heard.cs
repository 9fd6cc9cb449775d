/*
 * Records callback messages by offering a public method for each name in Methods; each one passes
 * its text to Add, which stamps it with the scene clock's frame count. Log therefore keeps the
 * order of arrival.
 */
using Pomewright.Engine;

namespace Pomewright.Desktop.Tests;

/// <summary>Stands beside the game's answer takers and writes down, with the frame, each message that reaches it.</summary>
public sealed class Heard : Component
{
    public static readonly string[] Methods = ["ReceiveCallBack", "ExitCallBack", "RecoverGame", "Md5have", "JiliAdLoadCallBack", "GetDevice"];
    public List<(long Frame, string Message)> Log = [];
    private void Add(string method, string text) => Log.Add((Scene.Clock.FrameCount, $"{method}({text})"));
    public void ReceiveCallBack(string tag) => Add(nameof(ReceiveCallBack), tag);
    public void ExitCallBack(string tag) => Add(nameof(ExitCallBack), tag);
    public void RecoverGame(string tag) => Add(nameof(RecoverGame), tag);
    public void Md5have(string digest) => Add(nameof(Md5have), digest);
    public void JiliAdLoadCallBack(string result) => Add(nameof(JiliAdLoadCallBack), result);
    /// <summary>
    /// Only the arrival is logged; the text itself is left out.
    /// </summary>
    public void GetDevice(string text) => Add(nameof(GetDevice), "…");
}
