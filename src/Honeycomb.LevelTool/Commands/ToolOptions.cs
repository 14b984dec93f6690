/*
 * Builds the arguments and options that the commands declare, each call returning a new object.
 * The custom parsers record a bad value as a parse error, which CommandLine.Run prints before any
 * command is invoked.
 */
namespace Honeycomb.LevelTool.Commands;

using System.CommandLine;

/// <summary>The options and arguments that several commands share.</summary>
public static class ToolOptions
{
    /// <summary>The folder of level files to read (null for the committed one); a folder given must exist.</summary>
    public static Argument<string?> LevelFolder() => new("DIR")
    {
        Description = "the folder of level files (default resources/Level)",
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = result =>
        {
            if (result.Tokens.Count == 0) return null;
            var dir = result.Tokens[0].Value;
            // A mistyped option can arrive here as the folder's value, so a leading dash is
            // reported as an unknown option before the folder is looked for.
            if (dir.StartsWith('-')) result.AddError($"unknown option '{dir}'");
            else if (!Directory.Exists(dir)) result.AddError($"there is no folder {dir}");
            return dir;
        },
    };

    public static string LevelFolderOrDefault(string? given) => given ?? RepositoryPaths.LevelFolder();

    public static Option<int> Threads() => Positive("--threads", "N", "threads to use", Environment.ProcessorCount);

    public static Option<int> Positive(string name, string helpName, string description, int fallback)
    {
        // The default factory serves an absent option; the parser handles a given one, where "8"
        // passes and "0", "-1" or "x" is refused.
        return new Option<int>(name)
        {
            Description = description,
            HelpName = helpName,
            DefaultValueFactory = _ => fallback,
            CustomParser = result =>
            {
                if (result.Tokens.Count == 1 && int.TryParse(result.Tokens[0].Value, out var n) && n > 0) return n;
                result.AddError($"{name} needs a positive number");
                // The parser must return something; the error just recorded keeps the command from
                // running with it.
                return fallback;
            },
        };
    }

    public static Option<string> Folder(string name, string description) =>
        new(name) { Description = description, HelpName = "DIR" };
}
