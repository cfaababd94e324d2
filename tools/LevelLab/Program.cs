// Level tooling grows here: validate, bot play, replay and bench.
Console.WriteLine("LevelLab: no commands yet.");
return 0;
