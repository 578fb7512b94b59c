/*
 * Answers the first request that matches, in the order help, image check, pack, lint, then the
 * game, and returns its exit code.
 */
using Velkor.Desktop;
using Velkor.Engine.Raylib;

var (options, error) = DesktopOptions.Parse(args);
if (options == null)
{
    Console.Error.WriteLine("Velkor: " + error);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
if (options.CheckImage != null) return ImageCheck.Run(options.CheckImage);
// The pattern does not match null, so without a pack request control falls through.
if (options.Pack is var (packFolder, bundleFile)) return PackCommand.Run(packFolder, bundleFile);
if (options.Lint) return LintCommand.Run();
NativeArenas.KeepFew();
return Launcher.Run(options);
