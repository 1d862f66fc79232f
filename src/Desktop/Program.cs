/*
 * Turns the command line into one run of the program and its exit code. Each stage either returns
 * or falls through to the next: parse errors, help and version, the report path, the self-check,
 * then a scene registry that the listing, the headless run and the window share. Arguments refused
 * here return 2, and later modes supply their own code.
 */
using Desktop;
using Desktop.Headless;
using Game;

ExitSignals.IgnoreFileSizeLimitSignal();
var (options, error) = CommandLine.Parse(args);
if (options == null)
{
    Console.Error.WriteLine($"error: {Printable.Escape(error ?? "")}");
    Console.Error.WriteLine();
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (options.Version)
{
    Console.WriteLine($"{GameContent.Title} {GameVersion.Text}");
    return 0;
}
if (options.Report != null && ReportFile.Refusal(options.Report, options.Store, options.Scenario) is { } refusal)
{
    Console.Error.WriteLine($"error: {Printable.Escape(refusal)}");
    return 2;
}
if (options.SelfCheck) return ProjectionCheck.Run(options);

var scenes = GameContent.CreateRegistry();
// Registered before the name check and the listing, so both see these scenes too.
Desktop.Bench.RenderStress.Register(scenes);
Desktop.Bench.StoreStress.Register(scenes);
// No scene given is fine here; only a name missing from the registry stops the run.
if (options.Scene != null && !scenes.Contains(options.Scene))
{
    Console.Error.WriteLine($"error: unknown scene \"{Printable.Escape(options.Scene)}\" (scenes: {string.Join(", ", scenes.Names.OrderBy(n => n))})");
    Console.Error.WriteLine();
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.List)
{
    if (options.ListScene == null) Desktop.Headless.ScenarioCatalog.ListScenes(scenes, Console.Out);
    else if (!Desktop.Headless.ScenarioCatalog.ListScene(scenes, options.ListScene, Console.Out))
    {
        Console.Error.WriteLine($"error: unknown scene \"{options.ListScene}\" (scenes: {string.Join(", ", scenes.Names.OrderBy(n => n))})");
        return 2;
    }
    return 0;
}
return options.Headless ? HeadlessMain.Run(options, scenes) : WindowApp.Run(options, scenes);
