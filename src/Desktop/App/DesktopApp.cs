using Ombrel.Localization;
using Raylib_cs;
using SquadRescue.Desktop.Audio;
using SquadRescue.Desktop.Input;
using SquadRescue.Desktop.Rendering;
using SquadRescue.Engine;
using SquadRescue.Game.App;
using SquadRescue.Game.Content;
using SquadRescue.Game.Match;
using SquadRescue.Game.Replays;
using SquadRescue.Game.Bot;

namespace SquadRescue.Desktop.App;

/// <summary>
/// The program's life: starts the engine with the game's content, opens the window and the sound device,
/// runs the frame loop at the frame rate the settings allow (or uncapped, to show the headroom), turns focus changes into pause and resume (in a
/// match the pause panel opens) and the window's close button or the game's quit into quitting, and saves
/// the last frame when asked.
/// </summary>
public sealed class DesktopApp
{
    public const int StartWidth = 540;
    public const int StartHeight = 960;
    /// <summary>The scene a normal start opens.</summary>
    public const string LoadingScene = LoadingSceneBuilder.SceneName;

    /// <summary>The name of the log of a run, in the data folder; the run before's is kept beside it.</summary>
    public const string LogFileName = "SquadRescue.log";

    /// <summary>Names the per-user folder that keeps the player's data when no --data-dir is given.</summary>
    public const string ApplicationName = "SquadRescue";
    private const string FontFile = "SquadRescueSans-Regular.ttf";
    /// <summary>Glyphs are rasterised this tall and scaled down for smaller texts, which stays sharp.</summary>
    private const int FontPixels = 48;
    /// <summary>The longest frame time passed on, so a stall (a dragged window) is not a leap in the game.</summary>
    private const float LongestFrame = 0.1f;

    private readonly DesktopOptions options;
    private readonly FrameStats stats;
    private readonly FocusWatcher focus = new();
    private readonly PointerInput pointer = new();
    private readonly KeyPresses keys = new();
    private readonly WindowSettings window = new();
    private readonly FramePacer pacer = new();
    private readonly string dataFolder;
    private readonly Action? registerScenes;
    private int exitCode;
    private string finalScene = "";
    private bool screenshotTaken;
    private bool warmUpWanted;
    private MatchWarmUp? warmUp;
    private MatchTape? tape;

    public DesktopApp(DesktopOptions options, string dataFolder, Action? registerScenes = null)
    {
        this.options = options;
        this.dataFolder = dataFolder;
        this.registerScenes = registerScenes;
        stats = new FrameStats(options.Frames);
    }

    public int Run()
    {
        using var host = new EngineHost(new EngineOptions
        {
            DataFolder = dataFolder,
            ApplicationName = ApplicationName,
            Platform = options.EmulateAndroid ? RuntimePlatform.Android : RuntimePlatform.Desktop,
            LogSinks = [new ConsoleWarningSink(), FileLogSink.ForRun(Path.Combine(dataFolder, LogFileName))],
        });
        GameContent.RegisterAll();
        registerScenes?.Invoke();
        SceneChangeCollector.Attach();
        try
        {
            tape = options.Replay is { } replayPath ? MatchTape.Play(host, replayPath) : null;
        }
        catch (ReplayFormatException e)
        {
            Console.Error.WriteLine("SquadRescue: " + e.Message);
            return 2;
        }
        string start = tape?.Map ?? options.Scene ?? LoadingScene;
        if (!SceneManager.IsRegistered(start))
        {
            Console.Error.WriteLine($"SquadRescue: there is no scene \"{start}\"; the scenes are: " +
                                    string.Join(", ", SceneManager.SceneNames.Order(StringComparer.Ordinal)));
            return 2;
        }
        if (options.Record is { } recordPath)
        {
            if (!GameControl.gameModeDic.ContainsValue(start))
            {
                Console.Error.WriteLine($"SquadRescue: --record records a match: \"{start}\" is not one of {string.Join(", ", GameControl.gameModeDic.Values)}");
                return 2;
            }
            tape = MatchTape.Record(host, start, recordPath, options.Autoplay ? options.BotProfile : null, options.BotSeed);
        }
        // A scene started directly speaks the language the loading scene would have chosen.
        if (!string.Equals(start, LoadingScene, StringComparison.Ordinal)) GameSettings.ApplyLanguage();
        GameSettings.ApplyVolumes();

        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            Console.Error.WriteLine("SquadRescue: " + noDisplay);
            return 1;
        }
        warmUpWanted = start == LoadingScene;
        if (!OpenWindow()) return 1;
        WindowSettings.Restore(StartWidth / 2, StartHeight / 2);
        window.Apply();
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        using RaylibAudioOutput? audio = OpenAudio();
        using (var frame = new FrameRenderer(LoadFont()))
        {
            frame.ShowFps = options.ShowFps;
            // A replay brings its own input; the mouse and keys stay out of it.
            if (tape is not { Replaying: true })
            {
                host.InputStep += () =>
                {
                    keys.Feed();
                    pointer.Feed();
                    KeyboardAxes.Feed();
                    PauseKeys.Feed(keys);
                    KeyboardButtons.Feed(keys);
                    if (options.Autoplay) AutoplayAds.Feed();
                };
            }
            // The built-in bot plays every match it finds, panels and advertisements included, as a person would.
            if (options.Autoplay) AutoplayBot.Spawn(pressPanelButtons: true, options.BotProfile, options.BotSeed);
            SceneManager.LoadScene(start);
            Loop(host, frame, audio);
            // Closed by the window's button: the picture asked for is the last one shown.
            if (!screenshotTaken && options.Screenshot is not null) DrawFrame(frame, 0f, capture: true);
            finalScene = SceneManager.ActiveScene.Name;
            tape?.Close();
            ReportTapeFailure();
            window.Keep();
            host.Quit();
        }
        if (warmUp is not null)
        {
            warmUp.Dispose();
            if (warmUp.Failure is { } failure) Log.Warning($"the match warm-up stopped early: {failure.Message}");
        }
        AudioService.Output = null;
        AudioDevice.Close();
        Raylib.CloseWindow();
        if (options.Frames > 0 || options.ShowFps) Console.WriteLine(stats.Summary(finalScene));
        return exitCode;
    }

    private void Loop(EngineHost host, FrameRenderer frame, RaylibAudioOutput? audio)
    {
        while (!Raylib.WindowShouldClose() && !host.QuitRequested)
        {
            switch (focus.Update(Raylib.IsWindowFocused()))
            {
                case FocusChange.Pause:
                    pointer.Release();
                    host.Pause(true);
                    PauseMenu.Current?.Open();
                    break;
                case FocusChange.Resume:
                    host.Pause(false);
                    break;
            }
            if (Raylib.IsWindowResized()) Screen.SetSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
            window.Apply();
            float dt = Math.Min(Raylib.GetFrameTime(), LongestFrame);
            // In a match the pause panel holds the game still and must stay live; elsewhere the whole game waits.
            // A replay runs on, unpaused: a pause the recording did not have would change the match.
            if (!focus.Paused || PauseMenu.Current is not null || tape is { Replaying: true })
            {
                stats.BeginGame();
                host.Tick(tape?.NextDt(dt) ?? dt);
                stats.EndGame();
                tape?.AfterFrame();
                if (tape?.Failure is not null) break;
            }
            audio?.Update();
            bool last = options.Frames > 0 && stats.Frames + 1 >= options.Frames;
            DrawFrame(frame, dt, capture: last && options.Screenshot is not null);
            stats.EndFrame();
            // Uncapped (--no-vsync), frames follow each other at once, so the figures show the headroom.
            pacer.WaitForNextFrame(options.NoVsync ? 0 : window.FrameRateCap);
            // Once the loading screen shows, a headless match in a second host gets the match code optimised
            // before the player's first match; started after the first frame so it does not slow the start.
            if (warmUpWanted && warmUp is null) warmUp = MatchWarmUp.Start();
            if (last) break;
        }
    }

    private void ReportTapeFailure()
    {
        if (tape?.Failure is not { } failure) return;
        Console.Error.WriteLine("SquadRescue: " + failure);
        exitCode = 3;
    }

    private void DrawFrame(FrameRenderer frame, float dt, bool capture)
    {
        Raylib.BeginDrawing();
        stats.BeginRenderer();
        frame.Draw(dt);
        // The driver's drawing belongs to the renderer's time; the wait for the next frame does not.
        DriverFinish.Run();
        stats.EndRenderer();
        if (capture)
        {
            screenshotTaken = true;
            string? error = Screenshot.Save(options.Screenshot!);
            if (error is not null)
            {
                Console.Error.WriteLine("SquadRescue: " + error);
                exitCode = 1;
            }
        }
        Raylib.EndDrawing();
    }

    /// <summary>The sound device for the engine's audio service; none (and one warning) on a silent machine.</summary>
    private static RaylibAudioOutput? OpenAudio()
    {
        if (!AudioDevice.Open())
        {
            Log.Warning("no audio device: the game runs silent");
            return null;
        }
        var output = new RaylibAudioOutput(Application.AssetsFolder);
        AudioService.Output = output;
        return output;
    }

    /// <summary>The interface font with the glyphs of every shipped text; the built-in one if it is missing.</summary>
    private static GlyphFont LoadFont()
    {
        string path = Path.Combine(Application.AssetsFolder, "Fonts", FontFile);
        // The texts' own characters, and Latin-1 for names and codes the player types.
        GlyphFont? font = GlyphFont.Load(path, FontPixels, LanguageGlyphs.ForFont().Concat(Enumerable.Range(0xA0, 0x60)));
        if (font is not null) return font;
        Log.Warning($"the interface font \"{path}\" could not be loaded: texts use the built-in font");
        return GlyphFont.BuiltIn();
    }

    private static bool OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(StartWidth, StartHeight, "SquadRescue");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("SquadRescue: could not open a window (is there a display?)");
            return false;
        }
        Raylib.SetWindowMinSize(StartWidth / 2, StartHeight / 2);
        // Frames are paced by the loop itself (see FramePacer); the library's own wait would only add its oversleeping.
        Raylib.SetTargetFPS(0);
        // The game has no use for a quit key; closing the window is the way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }
}
