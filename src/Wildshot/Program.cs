using Wildshot;
using Wildshot.Engine;
using Wildshot.Engine.Platform;
using Wildshot.Game.Core;
using Wildshot.Game.Data;
using Wildshot.Game.Screens;
using Wildshot.Game.Startup;

StartupTimeline.Begin();
CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return ExitCodes.BadCommandLine;
}

if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    Console.WriteLine("  showcases: " + string.Join(", ", Showcases.All().Select(s => s.Name)));
    return ExitCodes.Ok;
}

return GameRunner.Run(options);

namespace Wildshot
{
    /// <summary>Sets up the data folder, log, world and host, then runs the loop.</summary>
    public static class GameRunner
    {
        public static int Run(CommandLine options)
        {
            string? unusable = PrepareDataFolder(options);
            if (unusable != null)
            {
                Console.Error.WriteLine(unusable);
                return ExitCodes.DataFolderUnusable;
            }
            if (DataFolder.Writable && !DataFolder.TryLock())
            {
                Console.Error.WriteLine($"Wildshot is already running on the data folder {DataFolder.Path}; close that copy first.");
                return ExitCodes.AlreadyRunning;
            }
            try
            {
                return RunLocked(options);
            }
            finally
            {
                DataFolder.Unlock();
            }
        }

        // One line naming the folder and why, instead of a trace; null when the game can run.
        static string? PrepareDataFolder(CommandLine options)
        {
            string? problem;
            try
            {
                if (options.DataDir != null) DataFolder.Override(options.DataDir);
                problem = DataFolder.Prepare();
            }
            catch (Exception e) when (e is ArgumentException or IOException or NotSupportedException or System.Security.SecurityException)
            {
                problem = e.Message;
            }
            string origin = options.DataDir != null ? "--data-dir" : DataFolder.Origin;
            return problem == null ? null : $"The data folder ({origin}) cannot be used: {problem.TrimEnd('.')}.";
        }

        static int RunLocked(CommandLine options)
        {
            if (DataFolder.Writable)
            {
                string log = Path.Combine(DataFolder.Path, "Logs", "wildshot.log");
                string? logProblem = Log.OpenFile(log);
                if (logProblem != null) Log.Warning($"The log file {log} cannot be written ({logProblem}); logging to the console only.");
            }
            else
            {
                Wildshot.Game.Save.SaveManager.donsave = true;
                Log.Warning($"Nothing can be written to the data folder {DataFolder.Path} ({DataFolder.WriteProblem}); the game runs, but progress is not kept.");
            }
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
                return ExitCodes.NoWindow;
            }
            catch (Exception e) when (e is DataTableException or SettingsException)
            {
                // A broken setting or data table: one message naming file, line and column.
                Log.Error(e.Message);
                return ExitCodes.BrokenData;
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
            // The game's own start: tables, content, the start scene. With a window it runs on a worker while the
            // window opens; null when it ran, else the exit code.
            // With a window the tables are read from the start, while the display is probed and the sound opens.
            Task? tables = !options.Headless && options.Showcase == null ? Task.Run(StartupData.Load) : null;
            int? BuildGame()
            {
                if (tables != null) tables.GetAwaiter().GetResult();
                else StartupData.Load();
                StartupTimeline.Add("data tables");
                GameSetup.Configure(world);
                // Sounds and the largest picture are made on worker threads while the menu is built.
                if (!options.Headless) StartupWork.Begin();
                StartupTimeline.Add("content registered");
                int scene = options.Scene ?? 0;
                if (!world.Scenes.Registry.TryGet(scene, out _, out _))
                {
                    Console.Error.WriteLine($"No scene {scene}.");
                    return ExitCodes.BadCommandLine;
                }
                world.Scenes.LoadNow(scene);
                StartupTimeline.Add("start scene built");
                return null;
            }

            int? built = null;
            if (!options.Headless) WatchStartup(world);
            using EngineHost host = options.Headless
                ? new HeadlessHost(world)
                : new WindowHost(world, width, height, "Wildshot", options.Antialiasing || DesktopSettings.Smoothing,
                    options.Showcase == null ? () => built = BuildGame() : null,
                    options.Showcase == null ? StartupWork.WeaponMeshesToUpload() : null);
            StartupTimeline.Add("host ready");
            // F3 shows what each frame costs.
            if (options.Dev && host is WindowHost) world.AddRenderer(new DevOverlay());

            if (options.Showcase != null)
            {
                var showcase = Showcases.Find(options.Showcase);
                if (showcase == null)
                {
                    Console.Error.WriteLine($"No showcase '{options.Showcase}'. Known: {string.Join(", ", Showcases.All().Select(s => s.Name))}");
                    return ExitCodes.BadCommandLine;
                }
                using (world.HoldLifecycle()) showcase.Build(world);
            }
            else if (options.Headless)
                built = BuildGame();
            if (built != null) return built.Value;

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
            Log.Info($"Wildshot stopped after {host.FramesRun} frames");
            if (options.Screenshot != null && host is WindowHost shot)
            {
                if (shot.ScreenshotError != null)
                {
                    Log.Error($"Screenshot {options.Screenshot} was not written: {shot.ScreenshotError}");
                    return ExitCodes.ScreenshotFailed;
                }
                Log.Info($"Screenshot written to {options.Screenshot}");
            }
            if (StartupTimeline.Open) LogStartup();
            return world.ExceptionCount == 0 ? ExitCodes.Ok : ExitCodes.GameErrors;
        }

        // The window logs where the start went once the first frames are on screen; these add the drawing and the scene loads to it.
        static void WatchStartup(World world)
        {
            world.AddRenderer(new StartupTimeline.DrawnMarker());
            world.Scenes.Loaded += scene =>
            {
                if (StartupTimeline.Open) StartupTimeline.Add($"scene {scene.buildIndex} built");
            };
        }

        // A run shorter than the watched frames logs what it has.
        static void LogStartup()
        {
            Log.Info(StartupTimeline.Describe());
            StartupTimeline.Close();
        }
    }
}
