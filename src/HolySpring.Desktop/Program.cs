/*
 * Chooses between a headless simulation and the windowed game, and turns the outcome into the
 * process exit code. A first argument equal to the simulation's name is handled before normal
 * parsing. Otherwise the options are parsed, the engine services are set up from them, start-up
 * work begins and its fonts are awaited, and only then is the game built and run. Failures caught
 * on the way are reported on the terminal, and those after the services exist also go to the log.
 */
using HolySpring.Desktop;
using HolySpring.Engine;

return Launcher.Run(args);

namespace HolySpring.Desktop
{
    /// <summary>From the command line to the window, and the exit code back.</summary>
    public static class Launcher
    {
        /// <summary>
        /// Shared by three outcomes: no fonts, no window, and an exception that ends the running
        /// game. Bad arguments have their own code.
        /// </summary>
        public const int CannotRunExitCode = 1;

        public static int Run(string[] args)
        {
            // The simulation runs headless: no font, no window, and its hot code optimised at once.
            if (args.Length > 0 && args[0] == SimCommand.Name)
                return HotCodeRelaunch.Run(args) ?? SimCommand.Run(args[1..], Console.Out, Console.Error);
            var parsed = CommandLine.Parse(args);
            if (!parsed.Ok)
            {
                Console.Error.WriteLine(parsed.Error);
                Console.Error.WriteLine("holyspring --help 查看用法 / for usage");
                return CommandLine.BadArgumentsExitCode;
            }
            var options = parsed.Options!;
            if (options.ShowHelp)
            {
                Console.WriteLine(CommandLine.HelpText);
                return 0;
            }

            var services = EngineServices.Create(options.DataDir ?? DataDirectory.DefaultRoot());
            services.Log.Echo = options.Developer;
            services.DeveloperMode = options.Developer;
            // Without a seed option the services keep the seed they already have; a given 0 still
            // counts as a seed. Set before the log line below, which records the seed in use.
            if (options.Seed is int seed) services.Seed = seed;
            services.Log.Log($"启动 数据目录={services.Data.Root} 种子={services.Seed} 窗口={options.WindowWidth}x{options.WindowHeight}{(options.Fullscreen ? " 全屏" : "")}");
            // The log cannot be written there either, so the terminal is the only place to say it.
            if (services.DataProblem is { } problem)
                Console.Error.WriteLine($"数据目录无法写入，游戏可以玩，但无法保存 / the data folder cannot be written: the game runs but cannot save ({services.Data.Root}: {problem})");

            // The font and the first scene are made before the window opens; the pictures are painted meanwhile.
            var start = StartUp.Begin(services, options);
            // A null result is the failure signal; the message itself may be null, hence the
            // fallback text for the log.
            var fonts = start.WaitForFonts(out var failure);
            if (fonts == null)
            {
                start.Dispose();
                Console.Error.WriteLine(failure);
                services.Log.Error(failure ?? "no font");
                return CannotRunExitCode;
            }

            HolySpringGame game;
            try
            {
                // Built outside the using block, so a failed constructor leaves no game to
                // dispose, only the start-up work. InvalidOperationException counts as a window
                // failure here, but once the game runs it is reported as a crash.
                game = new HolySpringGame(options, services, start, fonts);
            }
            catch (Exception e) when (e is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException or InvalidOperationException
                or DllNotFoundException or TypeInitializationException or PlatformNotSupportedException)
            {
                start.Dispose();
                return CannotOpenWindow(services, e);
            }
            using (game)
            {
                try
                {
                    game.Run();
                }
                catch (Exception e) when (e is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException or DllNotFoundException or TypeInitializationException)
                {
                    return CannotOpenWindow(services, e);
                }
                catch (Exception e)
                {
                    services.Log.Error($"游戏意外停止: {e}");
                    Console.Error.WriteLine($"游戏意外停止 / the game stopped unexpectedly (log: {services.Log.FilePath}):");
                    Console.Error.WriteLine(e);
                    return CannotRunExitCode;
                }
                finally
                {
                    // Runs on normal return and after either catch, before the using block
                    // disposes the game.
                    start.Dispose();
                }
            }
            // Read after the game is disposed, so ExitCode must stay readable then.
            return game.ExitCode;
        }

        static int CannotOpenWindow(EngineServices services, Exception e)
        {
            var msg = $"无法打开游戏窗口 / cannot open the game window: {e.Message}";
            Console.Error.WriteLine(msg);
            Console.Error.WriteLine("需要图形桌面和 OpenGL（Debian/Ubuntu: sudo apt-get install libgl1 libegl1 libgl1-mesa-dri）/ a desktop with OpenGL is needed.");
            services.Log.Error($"{msg}\n{e}");
            return CannotRunExitCode;
        }
    }
}
