/*
 * A leading `design` is stripped before dispatch; other command lines reach LabCommands whole.
 */
using BrightOrchard.LevelLab;

if (args.Length > 0 && args[0] == "design") return DesignCommand.Run(args[1..], Console.Out, Console.Error);
return LabCommands.Run(args, Console.Out, Console.Error);
