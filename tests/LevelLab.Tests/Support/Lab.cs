namespace BrightOrchard.LevelLab.Tests;

/// <summary>Runs LevelLab's command line in this process and keeps what it wrote.</summary>
internal static class Lab
{
    public static (int code, string output, string error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = LabCommands.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
