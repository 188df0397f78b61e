/*
 * Runs a single mode, a session taking precedence over a soak and balance being the fallback; an
 * ArgumentException prints usage and returns 2.
 */
using VolleyAlley.Autoplay;

try
{
    var options = Options.Parse(args);
    return options.SessionFrames > 0 ? Session.Run(options) : options.Soak > 0 ? Soak.Run(options) : Balance.Run(options);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine("autoplay: " + e.Message);
    Console.Error.WriteLine("usage: autoplay [--stage N|A-B] [--runs R] [--seed S] [--tier new|progressed|both] [--csv FILE] [--detail] | --soak N | --session FRAMES");
    return 2;
}
