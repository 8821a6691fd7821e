/*
 * Hands the arguments, console streams and working directory to ContentCheckCommand.Run, whose
 * result becomes the exit code.
 */
namespace Velmo.ContentCheck;

internal static class Program
{
    static int Main(string[] args) =>
        ContentCheckCommand.Run(args, Console.Out, Console.Error, Environment.CurrentDirectory);
}
