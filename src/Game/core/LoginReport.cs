using System.Text.Json;
using Pomewright.Engine;

namespace Pomewright.Game.Core;

public static class LoginReport
{
    /// <summary>`login`: null before any request, then "pending", "ok", or "failed" with the status code.</summary>
    public static void Write(Utf8JsonWriter w, Scene scene) =>
        w.WriteNullableString("login", scene.FindComponent<NetManager>()?.LoginState);
}
