/*
 * Turns the command line into an exit status: a parse error goes to standard error with the usage
 * text, help returns 0, and other valid options run the game.
 */
using Glisterra.App;

namespace Glisterra;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return GameApp.WrongCommandLine;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        return GameApp.Run(options);
    }
}
