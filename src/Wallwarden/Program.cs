// The launcher's result becomes the process's exit code.
return Wallwarden.Launcher.Run(args);
