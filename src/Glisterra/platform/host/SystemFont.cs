/*
 * Runs an outside program to look up a font path and turns a missing program, a timeout, a
 * non-zero exit or an unsuitable file into null, so callers can chain patterns with ??.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Glisterra.Platform;

/// <summary>Finds a TrueType font file installed on the system through fontconfig.</summary>
internal static class SystemFont
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    /// <summary>The file fontconfig picks for <paramref name="pattern"/>, or null when it cannot say or picks no TrueType or OpenType file.</summary>
    public static string? Find(string pattern, string program = "fc-match")
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        // Each list entry is passed as one argument, so the space in "DejaVu Sans:bold" needs no
        // quoting.
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process == null) return null;
            // Both pipes are drained while the program runs; if one filled up unread, the program
            // would block and the wait would time out.
            var stderr = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(Patience))
            {
                process.Kill();
                Log.Warn($"{program} did not answer within {Patience.TotalSeconds:0} s.");
                return null;
            }
            var file = output.Result.Trim();
            _ = stderr.Result;
            if (process.ExitCode != 0 || file.Length == 0) return null;
            // fontconfig may answer with a substitute of another type: "A.TTF" passes, "A.ttc"
            // gives null.
            var extension = Path.GetExtension(file).ToLowerInvariant();
            if (extension is not (".ttf" or ".otf") || !File.Exists(file)) return null;
            return file;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            // A program that is not installed ends here, as Process.Start throws Win32Exception.
            Log.Info($"No font from {program}: {ex.Message}");
            return null;
        }
    }
}
