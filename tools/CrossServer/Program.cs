/*
 * Reads the command line, checks that the creatives folder exists, then builds the server and runs
 * it until shutdown.
 */
using Wildshot.Tools.CrossServer;

var options = new CrossServerOptions { CreativesFolder = Path.Combine(AppContext.BaseDirectory, "creatives") };
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // A flag given last has no value, so the guard sends it to the usage message and exit code
        // 2.
        case "--creatives" when i + 1 < args.Length:
            options.CreativesFolder = args[++i];
            break;
        case "--url" when i + 1 < args.Length:
            options.Url = args[++i];
            break;
        default:
            Console.Error.WriteLine("usage: CrossServer [--creatives DIR] [--url http://127.0.0.1:5080]");
            return 2;
    }
}
if (!Directory.Exists(options.CreativesFolder))
{
    Console.Error.WriteLine($"No creatives folder at {options.CreativesFolder}");
    return 2;
}
var app = CrossServerApp.Build(options);
await app.RunAsync();
return 0;
