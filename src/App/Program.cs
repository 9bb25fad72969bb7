using CricketDuel.App;
using CricketDuel.Engine;
using CricketDuel.Engine.Desktop;
using CricketDuel.Game.Scenes;
using CricketDuel.Platform.Analytics;
using CricketDuel.Platform.Backend;

// Every option is checked, and the window made, before anything is written.
AppOptions options;
try { options = AppOptions.Parse(args); }
catch (ArgumentException ex)
{
    Console.Error.WriteLine(ex.Message);
    Console.Error.WriteLine(AppOptions.Usage);
    return 2;
}
if (options.Help) { Console.WriteLine(AppOptions.Usage); return 0; }

string first = options.Scene ?? SceneNames.First;
var sceneNames = GameScenes.Names();
if (!sceneNames.Contains(first))
{
    Console.Error.WriteLine($"No scene named '{first}'. Scenes: {string.Join(", ", sceneNames.Order())}");
    return 2;
}

DesktopHost? window = null;
if (!options.Headless)
{
    window = new DesktopHost(new DesktopHostOptions
    {
        Width = options.Width,
        Height = options.Height,
        MaxFrames = options.Frames,
        ScreenshotPath = options.Screenshot,
    });
    if (!window.OpenWindow())
    {
        Console.Error.WriteLine(DesktopHost.NoDisplayMessage);
        return 1;
    }
}

var storage = GameStorage.Open(options.Profile);
Log.Debug($"Cricket Duel starting (profile '{storage.Folders.Profile}', data in {storage.Folders.ProfileFolder})");
GameConfig.Current = GameConfig.Load(storage.Folders.Root);
// In the no-save mode the analytics events are kept in memory only.
AnalyticsService.Instance = new LocalAnalytics(storage.RuntimeFolders == null ? null : Path.Combine(storage.RuntimeFolders.ProfileFolder, "logs", "analytics.jsonl"));

var app = new AppInfo { version = typeof(AppOptions).Assembly.GetName().Version?.ToString(3) ?? "0.1.0", LaunchBrowser = window != null };
// Headless runs go through the same host as the tests: frames as fast as they come, the date moving with them.
var headless = window == null
    ? new HeadlessHost(seed: null, settings: storage.OpenSettings(), date: DateTime.Now, folders: storage.RuntimeFolders, app: app) { AdvanceDateWithFrames = true }
    : null;
var runtime = headless?.Runtime ?? new EngineRuntime(new EngineRuntimeOptions { Settings = storage.OpenSettings(), Folders = storage.RuntimeFolders, App = app });
GameScenes.Prepare(runtime);

// The game backend: the embedded one in the shared folder, so every profile on this machine plays on the same backend.
using var backend = BackendService.CreateDefault();
BackendService.Client = backend;

int exit = 0;
if (headless != null && options.ScriptMatch)
{
    exit = ScriptedMatch.Run(headless.Runtime, headless.WallClock, storage.Folders.Profile, options.Frames);
    headless.Quit();
}
else if (headless != null)
{
    headless.LoadScene(first);
    for (int i = 0; i < options.Frames && !runtime.App.QuitRequested; i++) headless.Step();
    headless.Quit();
}
else if (!window!.Run(runtime, first)) exit = 1;
Log.Debug("Cricket Duel stopped");
Log.OpenFile(null);
return exit;
