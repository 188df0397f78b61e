namespace VolleyAlley.Game.CrashChild;

/// <summary>A child process for crash tests: started, told to loop, then killed at a random moment.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["profile-loop", var dbPath])
        {
            ProfileLoop.Run(dbPath);
            return 0;
        }

        Console.Error.WriteLine("usage: crashchild profile-loop <dbPath>");
        return 2;
    }
}
