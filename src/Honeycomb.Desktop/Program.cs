using Honeycomb.Desktop;

return DesktopHost.Run(args, StartupScene.Build);
