using Honeycomb.LevelTool.Commands;

return CommandLine.Run(args);
