/*
 * Hands the command line to BenchRunner.Run, whose result becomes the exit code.
 */
namespace Waypost.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        return BenchRunner.Run(args);
    }
}
