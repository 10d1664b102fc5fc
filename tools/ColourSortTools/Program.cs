/*
 * Runs one command per start: the first argument picks a Tools method, whose returned count is
 * printed. Options are parsed before the command is looked at, so a malformed option ends any
 * command before it touches files. The exit code is 0 on success, 1 when a listed exception is
 * caught and 2 after a usage message.
 */
using Game16;

// The colour-sort level tools: generate old-format levels, convert them to the game's format, and
// prove the converted levels solvable by writing a winning pour sequence for each.
static int Usage(string? error = null)
{
    if (error != null) Console.Error.WriteLine("error: " + error);
    Console.Error.WriteLine("""
        usage:
          ColourSortTools generate OUT_DIR [--count N] [--seed S] [--colours C] [--empty E]
          ColourSortTools convert OLD_DIR NEW_DIR
          ColourSortTools prove LEVEL_DIR SOLUTIONS_FILE
        """);
    return 2;
}

try
{
    if (args.Length < 2) return Usage();
    // "generate" has one folder before its options, the others two paths: "generate out --count
    // 10" skips 2 and leaves "--count 10". Skipping past the end gives an empty array, so "convert
    // OLD" still reaches its own argument check below.
    var options = Tools.Options(args.Skip(args[0] == "generate" ? 2 : 3).ToArray());
    switch (args[0])
    {
        case "generate":
            {
                int count = options.GetValueOrDefault("count", 4096), seed = options.GetValueOrDefault("seed", 1);
                var gen = new LevelGenerator(seed) { tubeCount = options.GetValueOrDefault("colours", 3), empty = options.GetValueOrDefault("empty", 2) };
                int written = Tools.Generate(gen, args[1], count);
                Console.WriteLine($"{written} levels written to {args[1]}");
                return 0;
            }
        case "convert":
            if (args.Length < 3) return Usage("convert needs OLD_DIR and NEW_DIR");
            Console.WriteLine($"{Tools.Convert(args[1], args[2])} levels converted into {args[2]}");
            return 0;
        case "prove":
            if (args.Length < 3) return Usage("prove needs LEVEL_DIR and SOLUTIONS_FILE");
            Console.WriteLine($"{Tools.Prove(args[1], args[2])} levels proved solvable");
            return 0;
        default:
            return Usage($"unknown command '{args[0]}'");
    }
}
catch (Exception e) when (e is ArgumentException or FormatException or IOException or InvalidOperationException)
{
    // A level without a solution also lands here, as InvalidOperationException from Prove.
    Console.Error.WriteLine("error: " + e.Message);
    return 1;
}
