using System.Text.Json;
using Pomewright.Engine;
using Pomewright.Game.Core;

namespace Pomewright.Game;

public static partial class StateReport
{
    /// <summary>`login`: null before any request, then "pending", "ok", or "failed" with the status code.</summary>
    private static void WriteLogin(Utf8JsonWriter w, Scene scene) =>
        WriteNullableString(w, "login", scene.FindComponent<NetManager>()?.LoginState);
}
