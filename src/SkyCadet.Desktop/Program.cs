using SkyCadet.Content.Loading;
using SkyCadet.Desktop.Demo;
using SkyCadet.Desktop.Hosting;

// The game's data parses on workers while the command line is read and the window opens.
ContentCatalog.StartLoadingEmbedded();
return HostProgram.Run(args, [DemoScene.Register, GameSetup.Register], Console.Out, Console.Error);
