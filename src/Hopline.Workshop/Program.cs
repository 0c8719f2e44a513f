/*
 * Gathers the four commands under one root and returns the exit code of the one invoked.
 */
using System.CommandLine;
using Hopline.Workshop;

var workshop = new RootCommand("Tools for the people who make Hopline's courses and screens.");
workshop.Add(BakeCommand.Create());
workshop.Add(AutoplayCommand.Create());
workshop.Add(ShotsCommand.Create());
workshop.Add(BenchCommand.Create());
return workshop.Parse(args).Invoke();
