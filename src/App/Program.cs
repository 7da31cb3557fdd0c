// Ringthrow's executable: reads the options, then runs the game in a window or headless.
if (OperatingSystem.IsWindows()) Ringthrow.App.ParentConsole.Attach();
return Ringthrow.App.AppRunner.Run(args);
