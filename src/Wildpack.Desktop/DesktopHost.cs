using System.Diagnostics;
using System.Runtime;
using Raylib_cs;
using Wildpack.Desktop.Audio;
using Wildpack.Desktop.Input;
using Wildpack.Desktop.Platform;
using Wildpack.Desktop.Rendering;
using Wildpack.Desktop.Script;
using Wildpack.Desktop.Ui;
using Wildpack.Engine;
using Wildpack.Engine.Core;
using Wildpack.Engine.Input;
using Wildpack.Engine.Services;
using Wildpack.Engine.Storage;

namespace Wildpack.Desktop;

/// <summary>
/// Runs the game in a window: sets up the data folder, log, settings and store, installs
/// the game into an engine, then steps, draws and feeds input one frame at a time until the
/// window closes, the game quits, the frame count is reached or the script ends.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    public const string SettingsFile = "settings.ini";
    public const string LogFile = "wildpack.log";
    private const float FixedDelta = 1f / 60f;
    private const float LongestDelta = 0.1f;
    public const string CrashHeading = "Wildpack stopped";

    private readonly HostOptions _options;
    private readonly Action<GameEngine> _install;
    private readonly EngineLog _log = new();
    private readonly LogSinks _sinks = new();
    private OpenedStore? _opened;
    private GameEngine? _engine;
    private ScriptRunner? _script;
    private string _dataFolder = "";
    private string? _logPath;
    private string? _shownNotice;
    private bool _windowOpen;
    private RaylibAudioBackend? _audio;
    private FontSet? _fonts;
    private Renderer3D? _world;
    private UiRenderer? _ui;
    private PointerHold? _pointerHold;
    private readonly FrameStats _stats = new();
    private (long Methods, TimeSpan Time) _compiledBeforeStats;
    private readonly SceneVisits _visits = new();
    private string? _enteredScene;
    private bool _showStats;
    private InputReader? _input;
    private DisplayPreferences? _display;
    private StopSignals? _stop;

    private DesktopHost(HostOptions options, Action<GameEngine> install)
    {
        _options = options;
        _install = install;
    }

    /// <summary>Runs to the end and returns the exit code. The game is installed unless another installer is given.</summary>
    public static int Run(HostOptions options, Action<GameEngine>? install = null)
    {
        using var host = new DesktopHost(options, install ?? GameSetup.Install);
        // A thread of the game's own that fails takes the process down: its trace goes to the log first.
        UnhandledExceptionEventHandler elsewhere = (_, e) => host.TellCrash(e.ExceptionObject as Exception ?? new InvalidOperationException($"{e.ExceptionObject}"));
        AppDomain.CurrentDomain.UnhandledException += elsewhere;
        try
        {
            return host.Start() ?? host.Loop();
        }
        catch (Exception e)
        {
            host.ReportEscaped(e);
            string sentence = host.TellCrash(e);
            host.ShowCrash(sentence);
            host._log.Info($"exit {ExitCodes.Failure}");
            return ExitCodes.Failure;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= elsewhere;
        }
    }

    /// <summary>Writes the failure's trace to the log and one sentence naming the log on standard error; returns the sentence.</summary>
    private string TellCrash(Exception e)
    {
        _log.Error($"the game stopped on an unexpected error: {e}");
        string where = _logPath != null ? $"what happened is written in its log, {_logPath}" : "no log file could be written, so what happened is on standard output";
        string sentence = $"Wildpack stopped on an unexpected error ({e.GetType().Name}); {where}.";
        Console.Error.WriteLine($"wildpack: stopped on an unexpected error: {e.GetType().Name}: {e.Message}; {where}");
        return sentence;
    }

    // A player who started the game from a desktop menu has no terminal: the sentence is shown in a
    // small window too, except for a script's run, which no one watches.
    private void ShowCrash(string sentence)
    {
        if (_options.Script != null) return;
        try
        {
            CloseWindow();
            RefusalWindow.Show(sentence, _options.Frames, _options.Screenshot, _log, CrashHeading);
        }
        catch (Exception e)
        {
            _log.Error($"the crash window could not be shown: {e}");
        }
    }

    // The crash reporter hears of a failure that stops the run, like any other it would see.
    private void ReportEscaped(Exception e)
    {
        // A failure inside the report is only logged, so it cannot replace the first error or the
        // exit code. Before the engine exists there is nobody to tell, and the call is skipped.
        try
        {
            _engine?.ReportEscapedFailure(e);
        }
        catch (Exception reportFailure)
        {
            _log.Error($"the crash report itself failed: {reportFailure}");
        }
    }

    /// <summary>Everything before the first frame; an exit code when the run cannot go on.</summary>
    private int? Start()
    {
        _sinks.AttachConsole(_log);

        IReadOnlyList<ScriptCommand>? commands = null;
        if (_options.Script is { } scriptPath)
        {
            if (Directory.Exists(scriptPath)) return Refuse(ExitCodes.Usage, $"the script {scriptPath} is a folder, not a file");
            try
            {
                commands = ScriptParser.Parse(File.ReadAllText(scriptPath));
            }
            catch (ScriptSyntaxException e)
            {
                return Refuse(ExitCodes.Usage, $"script {scriptPath}, {e.Message}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return Refuse(ExitCodes.Usage, $"cannot read the script {scriptPath}: {e.Message}");
            }
        }

        _dataFolder = DataFolder.Resolve(GameSetup.App, _options.DataDir);
        try
        {
            DataFolder.Ensure(_dataFolder);
            if (_sinks.AttachFile(_log, Path.Combine(_dataFolder, LogFile), out var logError))
                _logPath = Path.GetFullPath(Path.Combine(_dataFolder, LogFile));
            else
                _log.Warning($"log: cannot write {Path.Combine(_dataFolder, LogFile)}: {logError}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log.Warning($"data folder: cannot create {_dataFolder}: {e.Message}");
        }
        _log.Info($"wildpack {GameVersion.Text} starting; data folder {_dataFolder}");

        var settings = new Settings();
        int read = settings.LoadFile(Path.Combine(_dataFolder, SettingsFile), _log);
        if (read > 0) _log.Info($"settings: {read} read from {SettingsFile}");
        foreach (var (key, value) in _options.Settings) settings.Set(key, value);

        _opened = StoreOpener.Open(_dataFolder, GameSetup.App, _log);
        if (_opened.Status == StoreOpenStatus.AlreadyRunning)
        {
            int code = Refuse(ExitCodes.AlreadyRunning, _opened.Message);
            // Started from a desktop menu there is no terminal to read: say it in a small window too.
            // A script or a frame count has nobody to press OK, unless the window is to be pictured.
            bool attended = _options.Script == null && (_options.Frames == null || _options.Screenshot != null);
            if (attended)
            {
                using var display = DisplayConnection.TryOpen(out _);
                if (display != null) RefusalWindow.Show(_opened.Message, _options.Frames, _options.Screenshot, _log);
            }
            return code;
        }

        // From here a stop request waits for the end of a frame (the refusal window above closes as it always did).
        _stop = new StopSignals();

        // Every random number of the run comes from this seed: logged, a run can be replayed.
        int seed = _options.ChosenSeed ?? Random.Shared.Next();
        _log.Info($"random: seed {seed}" + (_options.Seed != null ? "" : _options.FixedStep ? " (the fixed-step default)" : " (--seed replays it)"));
        _engine = new GameEngine(_opened.Store, seed, settings, _log, GameSetup.App);
        _engine.UrlOpener = new SystemUrlOpener(_log);
        _engine.SceneLoaded.Add(def =>
        {
            _enteredScene = def.Name;
            // The scene just left is garbage now, most of it old enough to have reached the
            // oldest generation, which is seldom collected on its own: start that collection
            // in the background, so memory stays level over many loads without a pause.
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        });
        _install(_engine);
        settings.Declare(GameWindow.MultisampleSetting);
        settings.WarnUnknown();

        string? firstScene = null;
        if (_options.Scene is { } scene && (firstScene = SceneNamed(_engine.Scenes, scene)) == null)
            return Refuse(ExitCodes.Usage, $"unknown scene '{ScriptCommand.Quoted(scene)}' ({SceneNames(_engine.Scenes)})");
        if (_options.Scene == null && _engine.Scenes.Count == 0)
            return Refuse(ExitCodes.Failure, "the game has no scenes to start with");

        if (commands != null) _script = new ScriptRunner(commands);

        using (var display = DisplayConnection.TryOpen(out string missing))
        {
            if (display == null) return Refuse(ExitCodes.Failure, $"cannot open a window: {missing}");
            RaylibLog.Attach(_log);
            if (!GameWindow.Open(_options.FixedStep, settings, _log))
                return Refuse(ExitCodes.Failure, "could not open a window (is there a display?)");
        }
        _windowOpen = true;
        _audio = RaylibAudioBackend.TryCreate(_options.Mute, _log);
        _engine.Audio.Backend = _audio;
        _fonts = new FontSet(SystemFont.Find(_log), _log);
        _world = new Renderer3D(_log);
        _ui = new UiRenderer(_fonts);
        _pointerHold = new PointerHold(_log);
        _input = new InputReader(SystemMouse.TryOpen(_log));
        _display = new DisplayPreferences(_engine, _options.FixedStep);
        _display.ApplyAll();

        // The first scene is built once the sound device is in place, so its music starts.
        if (firstScene != null) _engine.LoadScene(firstScene);
        else _engine.LoadScene(0);
        return null;
    }

    private int Loop()
    {
        var engine = _engine!;
        var clock = Stopwatch.StartNew();
        double previous = 0, logicSeconds = 0, drawSeconds = 0, frameStart = 0;
        long allocatedAtStart = GC.GetTotalAllocatedBytes();
        long frames = 0;

        while (true)
        {
            if (Raylib.WindowShouldClose())
            {
                _log.Info("window closed");
                return Finish(frames, clock, logicSeconds, drawSeconds, ExitCodes.Ok);
            }
            if (_stop!.Received is { } signal)
            {
                _log.Info($"{signal} received: stopping after {frames} frames");
                return Finish(frames, clock, logicSeconds, drawSeconds, _stop.ExitCode);
            }

            double now = clock.Elapsed.TotalSeconds;
            float delta = _options.FixedStep || frames == 0 ? FixedDelta : (float)Math.Min(now - previous, LongestDelta);
            previous = now;

            var viewport = UiViewport.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            engine.Ui.ReferenceSize = viewport.ReferenceSize;
            // The script goes first: the keys it holds then count as held when the keyboard
            // is read and turned into movement.
            if (_script != null)
            {
                _script.BeforeFrame(engine);
                if (ScriptOutcome() is { } code) return Finish(frames, clock, logicSeconds, drawSeconds, code);
            }
            _pointerHold!.BeforeInput();
            _input!.Read(engine.Input, viewport, readPointer: _script is not { OwnsPointer: true }, _pointerHold);
            bool toggleFullscreen = engine.Input.WasPressed(Key.F11);
            bool capture = engine.Input.WasPressed(Key.F12);
            if (engine.Input.WasPressed(Key.F3)) _showStats = !_showStats;

            long t0 = Stopwatch.GetTimestamp();
            engine.StepLogic(delta);
            if (frames + 1 == _options.CrashAtFrame)
                throw new InvalidOperationException($"a deliberate crash at frame {frames + 1}, asked for with --crash-at-frame");
            _pointerHold.Apply(engine.Input.PointerCaptured, _input.Place);
            long t1 = Stopwatch.GetTimestamp();

            Raylib.BeginDrawing();
            _world!.Draw(engine, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            _ui!.TextScale = _display!.TextScale;
            _ui.Draw(engine.Ui.Visible, viewport);
            if (Notice() is { } notice) _ui.DrawNotice(notice);
            if (_showStats) _ui.DrawStats(_stats.OverlayText());
            drawSeconds += Stopwatch.GetElapsedTime(t1).TotalSeconds;
            logicSeconds += Stopwatch.GetElapsedTime(t0, t1).TotalSeconds;

            frames++;
            bool lastFrame = _options.Frames is { } limit && frames >= limit;
            if (capture) SaveCapture();
            if (_script?.PendingScreenshot is { } shot)
            {
                bool saved = Screenshot.Save(shot, out var error);
                if (saved) _log.Info($"screenshot: {shot}");
                _script.ScreenshotDone(saved, error);
            }
            int? screenshotFailure = null;
            if (lastFrame && _options.Screenshot is { } finalShot)
            {
                if (Screenshot.Save(finalShot, out var error)) _log.Info($"screenshot: {Path.GetFullPath(finalShot)}");
                else screenshotFailure = Refuse(ExitCodes.Failure, $"could not save the screenshot {finalShot}: {error}");
            }
            Raylib.EndDrawing();
            engine.FinishFrame();
            // A whole frame, from one start to the next: logic, drawing and the wait for the swap.
            double frameEnd = clock.Elapsed.TotalSeconds;
            if (frames > 1) _stats.Record(frameEnd - frameStart, _world.DrawnLastFrame);
            else _compiledBeforeStats = (JitInfo.GetCompiledMethodCount(currentThread: true), JitInfo.GetCompilationTime(currentThread: true));
            long allocated = GC.GetTotalAllocatedBytes();
            RecordVisit((frameEnd - frameStart) * 1000, allocated - allocatedAtStart);
            frameStart = frameEnd;
            allocatedAtStart = allocated;

            if (toggleFullscreen) _display!.ToggleFullscreen();
            if (screenshotFailure is { } failed) return Finish(frames, clock, logicSeconds, drawSeconds, failed);
            if (ScriptOutcome() is { } scripted) return Finish(frames, clock, logicSeconds, drawSeconds, scripted);
            if (lastFrame)
            {
                _script?.Abandon($"the run ended after {frames} frames, before the script did");
                return Finish(frames, clock, logicSeconds, drawSeconds, ScriptOutcome() ?? ExitCodes.Ok);
            }
            if (engine.QuitRequested) return Finish(frames, clock, logicSeconds, drawSeconds, engine.ExitCode);
        }
    }

    /// <summary>The scene's own name for a name given in any case, as the script's expect matches it; null when none has it.</summary>
    private static string? SceneNamed(Engine.Scenes.SceneList scenes, string name) =>
        (scenes.Find(name) ?? scenes.Ordered.Concat(scenes.Extra).FirstOrDefault(d => d.Name.Equals(name, StringComparison.OrdinalIgnoreCase)))?.Name;

    /// <summary>The first frame of a scene is the one that switched it in (built it, when loaded at once).</summary>
    private void RecordVisit(double milliseconds, long allocatedBytes)
    {
        string? entered = _enteredScene;
        _enteredScene = null;
        long workingSet = entered != null ? Environment.WorkingSet : 0;
        long heap = entered != null ? GC.GetGCMemoryInfo().TotalCommittedBytes : 0;
        if (_visits.Record(milliseconds, allocatedBytes, entered, workingSet, heap) is { } line) _log.Info(line);
    }

    private static string SceneNames(Engine.Scenes.SceneList scenes)
    {
        string names = $"scenes: {string.Join(", ", scenes.Ordered.Select(d => d.Name))}";
        return scenes.Extra.Count == 0 ? names : $"{names}; extra scenes: {string.Join(", ", scenes.Extra.Select(d => d.Name))}";
    }

    /// <summary>The store's notice for this frame; each change of it is logged, so a run's log tells what the player saw.</summary>
    private string? Notice()
    {
        string? notice = _opened?.Notice;
        if (notice != _shownNotice)
            _log.Info(notice == null ? "notice cleared" : $"notice shown: {notice}");
        _shownNotice = notice;
        return notice;
    }

    /// <summary>The exit code once the script has ended, null while it runs.</summary>
    private int? ScriptOutcome() => _script?.Status switch
    {
        ScriptStatus.Finished => ExitCodes.Ok,
        ScriptStatus.Failed => Refuse(ExitCodes.ScriptFailed, _script.FailureMessage!),
        _ => null,
    };

    private void SaveCapture()
    {
        // Goes into the data folder under a name made from the current time. Failure is only a
        // warning here, whereas a failed --screenshot ends the run with an error code.
        string path = Screenshot.NewPathIn(_dataFolder, DateTime.Now);
        if (Screenshot.Save(path, out var error)) _log.Info($"screenshot: {path}");
        else _log.Warning($"screenshot: could not save {path}: {error}");
    }

    private int Finish(long frames, Stopwatch clock, double logicSeconds, double drawSeconds, int exitCode)
    {
        if (frames > 0)
        {
            double total = clock.Elapsed.TotalSeconds;
            _log.Info($"ran {frames} frames in {total:0.00} s: {total * 1000 / frames:0.00} ms a frame " +
                      $"(logic {logicSeconds * 1000 / frames:0.00} ms, drawing {drawSeconds * 1000 / frames:0.00} ms before the flush)");
        }
        if (_visits.Finish(Environment.WorkingSet, GC.GetGCMemoryInfo().TotalCommittedBytes) is { } visit) _log.Info(visit);
        if (_options.Stats)
        {
            string summary = $"{_stats.Summary()}, slowest {_visits.WorstMs.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)} ms";
            _log.Info(summary);
            Console.WriteLine(summary);
            // What the runtime compiled on the game's own thread during the frames measured, where
            // it holds up a frame, and in all, the background recompiling of hot code included.
            // A release compiled ahead of time leaves little of the first kind.
            long methods = JitInfo.GetCompiledMethodCount(currentThread: true) - _compiledBeforeStats.Methods;
            var time = JitInfo.GetCompilationTime(currentThread: true) - _compiledBeforeStats.Time;
            _log.Info($"compiled at run time: {methods} methods in {time.TotalMilliseconds:0} ms on the game's thread " +
                      $"during the frames measured; {JitInfo.GetCompiledMethodCount()} in {JitInfo.GetCompilationTime().TotalMilliseconds:0} ms in all");
        }
        _log.Info($"exit {exitCode}");
        return exitCode;
    }

    /// <summary>Says why the run stops, on standard error and in the log; returns the exit code.</summary>
    private int Refuse(int exitCode, string message)
    {
        _log.Error(message);
        Console.Error.WriteLine($"wildpack: {message}");
        return exitCode;
    }

    /// <summary>Lets go of the window and what lives on it (its meshes, fonts, sound device); safe to call twice.</summary>
    private void CloseWindow()
    {
        _input?.Dispose();
        _ui?.Dispose();
        _world?.Dispose();
        _fonts?.Dispose();
        if (_engine != null) _engine.Audio.Backend = null;
        _audio?.Dispose();
        (_input, _ui, _world, _fonts, _audio) = (null, null, null, null, null);
        if (_windowOpen) Raylib.CloseWindow();
        _windowOpen = false;
    }

    public void Dispose()
    {
        CloseWindow();
        _engine?.Dispose();
        _opened?.Dispose();
        _sinks.Dispose();
        _stop?.Dispose();
    }
}
