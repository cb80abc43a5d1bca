using Ridgeback.Desktop;

var options = DesktopOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 64;
}
if (options.Help)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
// Opening a window with no display crashes inside the native library; say so plainly instead.
if (!DesktopApp.HasDisplay())
{
    Console.Error.WriteLine(DesktopApp.NoDisplayMessage);
    return 2;
}
return new DesktopApp(options).Run();
