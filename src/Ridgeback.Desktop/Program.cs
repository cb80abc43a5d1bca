// The desktop window arrives with the desktop host; until then this says so plainly.
Console.Error.WriteLine("Ridgeback: the desktop window is not built yet.");
return 1;
