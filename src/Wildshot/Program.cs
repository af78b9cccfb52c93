using Wildshot;
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Screens;
using Wildshot.Game.Startup;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    Console.WriteLine("  showcases: " + string.Join(", ", Showcases.All().Select(s => s.Name)));
    return 0;
}

return GameRunner.Run(options);

namespace Wildshot
{
    /// <summary>Sets up the data folder, log, world and host, then runs the loop.</summary>
    public static class GameRunner
    {
        public static int Run(CommandLine options)
        {
            if (options.DataDir != null) DataFolder.Override(options.DataDir);
            Log.OpenFile(Path.Combine(DataFolder.Ensure(), "Logs", "wildshot.log"));
            if (options.Seed.HasValue) GameRandom.Seed(options.Seed.Value);
            Wildshot.Game.Battle.DevOptions.Enabled = options.Dev;
            Log.Info($"Wildshot {Application.version} starting; data folder {DataFolder.Path}");

            try
            {
                return RunWorld(options);
            }
            catch (WindowUnavailableException e)
            {
                Log.Error(e.Message);
                return 3;
            }
            catch (Exception e) when (e is DataTableException or SettingsException)
            {
                // A broken setting or data table: one message naming file, line and column.
                Log.Error(e.Message);
                return 4;
            }
            finally
            {
                Log.CloseFile();
            }
        }

        static int RunWorld(CommandLine options)
        {
            var world = new World();
            World.Current = world;
            // Nobody is there to see a browser open from a headless run.
            if (options.Headless) Application.LaunchBrowser = false;
            // The player's display settings, unless the command line asks for something else.
            var (width, height) = options.SizeGiven ? (options.Width, options.Height) : DesktopSettings.WindowSize ?? (options.Width, options.Height);
            using EngineHost host = options.Headless
                ? new HeadlessHost(world)
                : new WindowHost(world, width, height, "Wildshot", options.Antialiasing || DesktopSettings.Smoothing);

            if (options.Showcase != null)
            {
                var showcase = Showcases.Find(options.Showcase);
                if (showcase == null)
                {
                    Console.Error.WriteLine($"No showcase '{options.Showcase}'. Known: {string.Join(", ", Showcases.All().Select(s => s.Name))}");
                    return 2;
                }
                using (world.HoldLifecycle()) showcase.Build(world);
            }
            else
            {
                StartupData.Load();
                GameSetup.Configure(world);
                int scene = options.Scene ?? 0;
                if (!world.Scenes.Registry.TryGet(scene, out _, out _))
                {
                    Console.Error.WriteLine($"No scene {scene}.");
                    return 2;
                }
                world.Scenes.LoadNow(scene);
            }

            int? frames = options.Frames;
            if (options.Screenshot != null && host is WindowHost window)
            {
                // The picture is taken of the last frame.
                frames ??= 1;
                int last = frames.Value;
                if (last == 1) window.RequestScreenshot(options.Screenshot);
                host.FrameFinished += h =>
                {
                    if (h.FramesRun == last - 1) window.RequestScreenshot(options.Screenshot);
                };
            }
            host.Run(frames);
            if (options.Screenshot != null) Log.Info($"Screenshot written to {options.Screenshot}");
            Log.Info($"Wildshot stopped after {host.FramesRun} frames");
            return world.ExceptionCount == 0 ? 0 : 1;
        }
    }
}
