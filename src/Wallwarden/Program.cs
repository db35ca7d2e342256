using Wallwarden.Engine;
using Wallwarden.Engine.Hosting;

// Until the game's scenes and the desktop host are in, a short headless run shows the engine starts.
using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
host.Run(maxFrames: 10);
Log.Info($"{Application.ProductName} {Application.Version}: {host.FramesRun} headless frames");
