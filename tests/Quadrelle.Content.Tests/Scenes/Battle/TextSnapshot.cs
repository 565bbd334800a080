using System.Text;

namespace Quadrelle.Content.Tests.Scenes.Battle;

/// <summary>
/// Compares a text with the expected one stored beside the test (and copied to the output
/// directory as <c>name.snapshot.txt</c>). On a difference it writes the actual text next to that
/// copy in the output directory as <c>name.actual.txt</c> and fails with the differing lines.
/// </summary>
internal static class TextSnapshot
{
    /// <summary>How many differing lines a failure prints.</summary>
    public const int ShownLines = 30;

    /// <param name="relativePath">The expected file, relative to the test project (and so to the output directory).</param>
    /// <param name="actual">The text now.</param>
    public static void Match(string relativePath, string actual)
    {
        var expectedPath = Path.Combine(AppContext.BaseDirectory, relativePath);
        // name.snapshot.txt → name.actual.txt
        var actualPath = Path.ChangeExtension(Path.ChangeExtension(expectedPath, null), ".actual.txt");
        var expected = File.Exists(expectedPath) ? Lines(File.ReadAllText(expectedPath)) : null;
        var now = Lines(actual);
        if (expected is not null && expected.SequenceEqual(now, StringComparer.Ordinal))
        {
            File.Delete(actualPath);
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(actualPath)!);
        File.WriteAllText(actualPath, actual);
        var message = new StringBuilder();
        message.Append(expected is null ? $"no expected snapshot at {expectedPath}." : $"the snapshot differs from {relativePath} (- expected, + actual):")
            .Append('\n');
        if (expected is not null)
        {
            var changes = Diff(expected, now);
            foreach (var change in changes.Take(ShownLines))
            {
                message.Append(change).Append('\n');
            }
            if (changes.Count > ShownLines)
            {
                message.Append($"… and {changes.Count - ShownLines} more changed lines\n");
            }
        }
        message.Append($"The actual snapshot is in {actualPath}; if the new behaviour is right, copy it over {relativePath} in the test project.");
        Assert.Fail(message.ToString());
    }

    private static string[] Lines(string text) => text.Replace("\r\n", "\n", StringComparison.Ordinal).TrimEnd('\n').Split('\n');

    /// <summary>
    /// The lines only one side has, from a longest common subsequence of the two; within a run of
    /// changes each expected line is followed by the actual line that took its place.
    /// </summary>
    private static List<string> Diff(string[] expected, string[] actual)
    {
        var common = new int[expected.Length + 1, actual.Length + 1];
        for (var i = expected.Length - 1; i >= 0; i--)
        {
            for (var j = actual.Length - 1; j >= 0; j--)
            {
                common[i, j] = expected[i] == actual[j] ? common[i + 1, j + 1] + 1 : Math.Max(common[i + 1, j], common[i, j + 1]);
            }
        }
        var changes = new List<string>();
        var (removed, added) = (new List<string>(), new List<string>());
        var (e, a) = (0, 0);
        while (e < expected.Length || a < actual.Length)
        {
            if (e < expected.Length && a < actual.Length && expected[e] == actual[a])
            {
                Flush(changes, removed, added);
                (e, a) = (e + 1, a + 1);
            }
            else if (e < expected.Length && (a == actual.Length || common[e + 1, a] >= common[e, a + 1]))
            {
                removed.Add($"-{e + 1,4}: {expected[e]}");
                e++;
            }
            else
            {
                added.Add($"+{a + 1,4}: {actual[a]}");
                a++;
            }
        }
        Flush(changes, removed, added);
        return changes;
    }

    private static void Flush(List<string> changes, List<string> removed, List<string> added)
    {
        for (var i = 0; i < Math.Max(removed.Count, added.Count); i++)
        {
            if (i < removed.Count)
            {
                changes.Add(removed[i]);
            }
            if (i < added.Count)
            {
                changes.Add(added[i]);
            }
        }
        removed.Clear();
        added.Clear();
    }
}
