using Tamblin.Startup;

try
{
    var options = GameOptions.Parse(args);
    if (options.Help)
    {
        Console.WriteLine(GameOptions.Usage);
        return 0;
    }
}
catch (GameOptionsException e)
{
    Console.Error.WriteLine($"Tamblin: {e.Message}");
    Console.Error.WriteLine(GameOptions.Usage);
    return 2;
}

return 0;
