/*
 * Hands the arguments and the console's two writers to Launcher, whose result becomes the exit
 * code.
 */
namespace Driftling;

sealed class Program
{
    static int Main(string[] args) => new Launcher(Console.Out, Console.Error).Run(args);
}
