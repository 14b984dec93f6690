using Honeycomb.LevelTool.Commands;

// a plain `verify` goes its own way, before the command line library is loaded
return CommandLine.RunPlain(args) ?? CommandLine.Run(args);
