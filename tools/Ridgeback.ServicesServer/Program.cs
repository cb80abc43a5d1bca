/*
 * Parses the arguments, runs the services server and waits until a stop signal completes one task.
 */
using Ridgeback.ServicesServer;

var options = ServerOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(ServerOptions.Usage);
    return 64;
}
await using var server = await ServicesServer.StartAsync(options);
Console.WriteLine($"Ridgeback services server on {server.Address} (content {options.ContentRoot}, counts {options.DataRoot}). Ctrl+C stops it.");
var stop = new TaskCompletionSource();
// Cancel = true keeps the process alive, so the await using can still stop the server.
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.TrySetResult(); };
AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.TrySetResult();
await stop.Task;
return 0;
