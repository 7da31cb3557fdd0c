// The executable's entry point; options, the backend and the content are wired up here.
Console.Error.WriteLine("Ringthrow: the executable is not wired up yet.");
return 1;
