using Honeycomb.Desktop;

return DesktopHost.Run(args, GameStartup.Build, GameStartup.Describe, BoardSweep.Script, GameGallery.Stages);
