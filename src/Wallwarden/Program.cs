// Sets up process and console before the launcher, whose result becomes the exit code.
Wallwarden.Engine.Desktop.ProcessStart.Prepare();
Wallwarden.Engine.Desktop.ParentConsole.Attach();
return Wallwarden.Launcher.Run(args);
