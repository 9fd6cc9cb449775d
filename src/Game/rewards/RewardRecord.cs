using System.Text;
using System.Text.Json;

namespace Pomewright.Game.Rewards;

/// <summary>
/// The saved text of a pair of reward amounts, {"RedPacketCount":3330,"Ingot":120}: the balances under
/// "Date", and an award shown but not yet collected. Members may be missing; a member that is there
/// must be a whole number from 0 to the 32-bit top, or the text counts as damaged.
/// </summary>
public static class RewardRecord
{
    private const string RedName = "RedPacketCount";
    private const string IngotName = "Ingot";
    /// <summary>A record takes a few dozen characters; a text past this is damage, not read.</summary>
    public const int MaxLength = 1024;

    public static string Write(int redPacketCount, int ingot) =>
        "{\"" + RedName + "\":" + redPacketCount.ToString(System.Globalization.CultureInfo.InvariantCulture) +
        ",\"" + IngotName + "\":" + ingot.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}";

    /// <summary>
    /// Reads <paramref name="text"/>; members it lacks come back as null. False, with the reason in
    /// <paramref name="error"/>, when the text is not such a record.
    /// </summary>
    public static bool TryRead(string text, out int? redPacketCount, out int? ingot, out string? error)
    {
        redPacketCount = null;
        ingot = null;
        error = null;
        if (text.Length > MaxLength) return Fail($"{text.Length} characters, far more than a record holds", out error);
        try
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text));
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return Fail("not a JSON object", out error);
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString();
                reader.Read();
                if (name is RedName or IngotName)
                {
                    if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var value) || value < 0)
                        return Fail(name + " is not a whole number from 0 to " + int.MaxValue, out error);
                    if (name == RedName) redPacketCount = value;
                    else ingot = value;
                }
                else reader.Skip();
            }
            if (reader.TokenType != JsonTokenType.EndObject || reader.Read()) return Fail("text after the record", out error);
            return true;
        }
        catch (JsonException e)
        {
            return Fail("not valid JSON (" + e.Message + ")", out error);
        }
    }

    private static bool Fail(string why, out string? error)
    {
        error = why;
        return false;
    }
}
