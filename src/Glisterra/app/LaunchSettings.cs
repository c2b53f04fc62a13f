namespace Glisterra.App;

/// <summary>What the command line asks of the first screen (the level to open).</summary>
public static class LaunchSettings
{
    public static int? Level { get; private set; }

    public static void Apply(CommandLine options) => Level = options.Level;
}
