using SkyCadet.Content.Loading;
using SkyCadet.Desktop.Hosting;

// The game's data parses on workers while the command line is read and the window opens.
ContentCatalog.StartLoadingEmbedded();
return HostProgram.Run(args, [GameSetup.RegisterDemo, GameSetup.Register], Console.Out, Console.Error);
