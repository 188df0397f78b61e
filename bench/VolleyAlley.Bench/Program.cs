using BenchmarkDotNet.Running;

namespace VolleyAlley.Bench;

public static class Program
{
    /// <summary>"window" measures frames in the real window; anything else goes to the benchmarks.</summary>
    public static int Main(string[] args)
    {
        if (args is ["window", ..])
        {
            return Window.WindowFrames.Run();
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
