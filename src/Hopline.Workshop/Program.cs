using System.CommandLine;

var workshop = new RootCommand("Tools for the people who make Hopline's courses and screens.");
return workshop.Parse(args).Invoke();
