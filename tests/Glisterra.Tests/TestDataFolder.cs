using System.Runtime.CompilerServices;
using Glisterra.Platform;

namespace Glisterra.Tests;

/// <summary>
/// Keeps every test's stored settings, saved level file and log out of the user's own data folder:
/// the whole test run uses one temporary folder, removed when the run ends.
/// </summary>
internal static class TestDataFolder
{
    public static readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "glisterra-tests-" + Guid.NewGuid().ToString("N"));

#pragma warning disable CA2255 // the test assembly is the one place this runs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void UseForTheWholeRun()
    {
        DataFolder.Override(Path);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
    }

    /// <summary>Puts the run's folder back after a test that pointed the data folder elsewhere.</summary>
    public static void Restore() => DataFolder.Override(Path);
}
