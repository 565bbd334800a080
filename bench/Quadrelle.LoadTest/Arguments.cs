/*
 * Turns command-line words into a name-to-value dictionary by remembering each name until the next
 * word supplies its value.
 */
namespace Quadrelle.LoadTest;

/// <summary>"--name value" pairs.</summary>
internal static class Arguments
{
    public static Dictionary<string, string> Parse(IEnumerable<string> args)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        string? name = null;
        foreach (var arg in args)
        {
            if (name is null && arg.StartsWith("--", StringComparison.Ordinal))
            {
                name = arg[2..];
            }
            else if (name is not null)
            {
                // A waiting name takes any word, even one starting with dashes; a repeated name
                // keeps its last value.
                options[name] = arg;
                name = null;
            }
            else
            {
                throw new ArgumentException($"unexpected argument '{arg}'");
            }
        }
        return options;
    }
}
