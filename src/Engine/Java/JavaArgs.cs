using System.Globalization;
using System.Text;

namespace Pomewright.Engine.Java;

/// <summary>The argument kinds the Java side understands: text, int, boolean and objects it handed out.</summary>
public static class JavaArgs
{
    /// <summary>Returns <paramref name="args"/> when every one is of a kind the Java side takes; anything else is a mistake in the game's code.</summary>
    public static object?[] Checked(string method, object?[] args)
    {
        foreach (var a in args)
            if (a is not (null or string or int or bool or JavaObject))
                throw new ArgumentException($"{method}: the Java side takes text, int, boolean or its own objects, not {a.GetType().Name}.");
        return args;
    }

    /// <summary>A call written down as the host receives it: "TopOnHelper.showFeedAd(currentActivity, 640)".</summary>
    public static string Describe(string target, string method, object?[] args)
    {
        var b = new StringBuilder(target).Append('.').Append(method).Append('(');
        for (var i = 0; i < args.Length; i++)
        {
            if (i > 0) b.Append(", ");
            b.Append(args[i] switch
            {
                bool flag => flag ? "true" : "false",
                int n => n.ToString(CultureInfo.InvariantCulture),
                null => "null",
                var other => other.ToString(),
            });
        }
        return b.Append(')').ToString();
    }
}
