// Ringthrow's executable: reads the options, then runs the game in a window or headless.
return Ringthrow.App.AppRunner.Run(args);
