/*
 * Passes the game's callbacks to the desktop host, whose result becomes the exit code.
 */
using Honeycomb.Desktop.Host;
using Honeycomb.Desktop.Startup;

return DesktopHost.Run(args, GameStartup.Build, GameStartup.Describe, BoardSweep.Script, GameGallery.Stages);
