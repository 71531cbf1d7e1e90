/*
 * Passes the command line to the launcher, whose result becomes the exit code.
 */
using Holdout.Desktop;

ConsoleAttach.ToParent();
return Launcher.Run(args);
