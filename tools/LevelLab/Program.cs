using BrightOrchard.LevelLab;

return LabCommands.Run(args, Console.Out, Console.Error);
