using Holdout.Desktop;

return Launcher.Run(args);
