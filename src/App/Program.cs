using CricketDuel.App;
using CricketDuel.Engine;
using CricketDuel.Engine.Desktop;
using CricketDuel.Game.Scenes;
using CricketDuel.Platform.Analytics;
using CricketDuel.Platform.Backend;

AppOptions options;
try { options = AppOptions.Parse(args); }
catch (ArgumentException ex)
{
    Console.Error.WriteLine(ex.Message);
    Console.Error.WriteLine(AppOptions.Usage);
    return 2;
}
if (options.Help) { Console.WriteLine(AppOptions.Usage); return 0; }

var folders = new DataFolders(DataFolders.DefaultRoot(), options.Profile);
DataFolders.EnsurePrivateFolder(folders.ProfileFolder);
Log.OpenFile(folders.LogFile);
Log.Debug($"Cricket Duel starting (profile '{folders.Profile}', data in {folders.ProfileFolder})");
GameConfig.Current = GameConfig.Load(folders.Root);
AnalyticsService.Instance = new LocalAnalytics(Path.Combine(folders.ProfileFolder, "logs", "analytics.jsonl"));

var scriptClock = options.ScriptMatch ? new ManualWallClock() : null;
var runtime = new EngineRuntime(new EngineRuntimeOptions
{
    WallClock = scriptClock,
    Settings = new SettingsStore(folders.SettingsFile),
    Folders = folders,
    App = new AppInfo { version = typeof(AppOptions).Assembly.GetName().Version?.ToString(3) ?? "0.1.0", LaunchBrowser = !options.Headless },
});
// CRICKETDUEL_NETWORK=offline|online forces what the game believes about the network (testing the offline panel).
runtime.App.ReachabilityOverride = Environment.GetEnvironmentVariable("CRICKETDUEL_NETWORK")?.ToLowerInvariant() switch
{
    "offline" => NetworkReachability.NotReachable,
    "online" => NetworkReachability.ReachableViaLocalAreaNetwork,
    _ => null,
};
SceneCatalog.RegisterAll(runtime.Scenes, typeof(AppOptions).Assembly);

// The game backend: the embedded one in the shared folder, so every profile on this machine plays on the same backend.
using var backend = EmbeddedBackendClient.InFolder(folders.SharedFolder);
BackendService.Client = backend;

string first = options.Scene ?? SceneNames.First;
if (!runtime.Scenes.IsRegistered(first))
{
    Console.Error.WriteLine($"No scene named '{first}'. Scenes: {string.Join(", ", runtime.Scenes.RegisteredNames.Order())}");
    return 2;
}

int exit = 0;
if (scriptClock != null)
{
    exit = ScriptedMatch.Run(runtime, scriptClock, folders.Profile, options.Frames);
    runtime.Quit();
}
else if (options.Headless)
{
    runtime.Scenes.LoadScene(first);
    for (int i = 0; i < options.Frames && !runtime.App.QuitRequested; i++) runtime.Step(1.0 / 60.0);
    runtime.Quit();
}
else
{
    var host = new DesktopHost(new DesktopHostOptions
    {
        Width = options.Width,
        Height = options.Height,
        MaxFrames = options.Frames,
        ScreenshotPath = options.Screenshot,
    });
    if (!host.Run(runtime, first)) exit = 1;
}
Log.Debug("Cricket Duel stopped");
Log.OpenFile(null);
return exit;
