using SkyCadet.Desktop.Demo;
using SkyCadet.Desktop.Hosting;

return HostProgram.Run(args, [DemoScene.Register, GameSetup.Register], Console.Out, Console.Error);
