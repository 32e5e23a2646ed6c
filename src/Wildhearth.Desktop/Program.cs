/*
 * Parses the command line and exits with 0 after help, 2 after a bad argument, else the app's
 * result.
 */
using Wildhearth.Desktop;

var parsed = DesktopOptionsParser.Parse(args);
if (parsed.HelpRequested)
{
    Console.WriteLine(DesktopOptionsParser.Usage);
    return 0;
}
if (parsed.Options == null)
{
    Console.Error.WriteLine($"Wildhearth: {parsed.Error}");
    Console.Error.WriteLine(DesktopOptionsParser.Usage);
    return 2;
}
return new DesktopApp(parsed.Options).Run();
