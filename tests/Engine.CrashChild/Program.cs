using VolleyAlley.Engine.CrashChild;

// A process for tests to kill mid-work: each mode prints "ready" once set up, then loops until killed.
return args switch
{
    ["store-loop", string dbPath] => StoreLoop.Run(dbPath),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: crashchild store-loop <dbPath>");
    return 2;
}
