/*
 * Prints the replay report for the seconds given, else for 60.
 */
using System.Globalization;
using Ridgeback.DrivingReplay;

float seconds = args.Length > 0 ? float.Parse(args[0], CultureInfo.InvariantCulture) : 60f;
Console.Write(ReplayScenario.Run(seconds));
