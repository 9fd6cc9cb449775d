using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Pomewright.Desktop.Tests;

/// <summary>The sound server's tools: whether one answers, recording its null sink, measuring a recording.</summary>
internal static partial class SoundServer
{
    /// <summary>The sink whose monitor the recordings listen to.</summary>
    public const string Monitor = "nullsink.monitor";

    private static readonly Lazy<string?> Probe = new(FindMissing);

    /// <summary>Why sound cannot be recorded here, or null when it can.</summary>
    public static string? Missing => Probe.Value;

    private static string? FindMissing()
    {
        foreach (var tool in new[] { "pactl", "parec", "sox" })
            if (Run(tool, ["--version"], out _) is null) return $"{tool} is not installed";
        return Run("pactl", ["info"], out var info) == 0 && info.Contains("nullsink", StringComparison.Ordinal)
            ? null
            : "no sound server with a sink named nullsink answers";
    }

    /// <summary>Starts recording what the server plays into <paramref name="file"/>; returns once the recording is running.</summary>
    public static Process Record(string file)
    {
        var rec = Process.Start(new ProcessStartInfo("parec", ["-d", Monitor, "--file-format=wav", file]) { RedirectStandardError = true })!;
        for (var i = 0; i < 200 && !rec.HasExited && (!File.Exists(file) || new FileInfo(file).Length < 4096); i++) Thread.Sleep(10);
        return rec;
    }

    /// <summary>Ends a recording the way Ctrl+C would, so parec writes its file out whole.</summary>
    public static void Stop(Process rec)
    {
        if (!rec.HasExited) Run("kill", ["-INT", rec.Id.ToString(CultureInfo.InvariantCulture)], out _);
        if (!rec.WaitForExit(5000)) rec.Kill();
        rec.Dispose();
    }

    /// <summary>sox's RMS amplitude of <paramref name="file"/>, or of its last <paramref name="tail"/> seconds (less the final 0.1 s) when given.</summary>
    public static double Rms(string file, double? tail = null)
    {
        List<string> args = [file, "-n"];
        if (tail is { } seconds)
        {
            var start = Math.Max(0, Length(file) - seconds - 0.1);
            args.AddRange(["trim", start.ToString("0.###", CultureInfo.InvariantCulture), seconds.ToString("0.###", CultureInfo.InvariantCulture)]);
        }
        return Stat(args, "RMS     amplitude");
    }

    /// <summary>Seconds of sound in <paramref name="file"/>: a recording that never ran is short, and silent for the wrong reason.</summary>
    public static double Length(string file) => Stat([file, "-n"], "Length (seconds)");

    private static double Stat(List<string> args, string field)
    {
        if (Run("sox", [.. args, "stat"], out var output) != 0) throw new InvalidOperationException("sox failed: " + output);
        var m = Regex.Match(output, Regex.Escape(field) + @":\s+(-?[0-9.]+)");
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : throw new InvalidOperationException($"sox said no {field}: {output}");
    }

    /// <summary>The tool's exit code with its output (standard output and error together), or null when it cannot be started.</summary>
    private static int? Run(string tool, string[] args, out string output)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
            // The tools say little, so reading one stream after the other cannot fill a pipe and stall.
            output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
            if (!p.WaitForExit(10000)) { p.Kill(); return -1; }
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            output = "";
            return null;
        }
    }
}
