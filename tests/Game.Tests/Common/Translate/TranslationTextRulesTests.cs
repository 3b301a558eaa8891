/*
 * Checks the rule that a text must show exactly the arguments its key takes: Problem returns null
 * for a good text and otherwise a message that says what is wrong.
 */
using Game.Common.Translate;

namespace Game.Tests.Common.Translate;

public class TranslationTextRulesTests
{
    /// <summary>
    /// Alignment, a number format, escaped braces and a repeated {0} are accepted as long as the
    /// one argument appears.
    /// </summary>
    [Theory]
    [InlineData("Level {0}", 1)]
    [InlineData("{0}. bulmaca çözüldü!", 1)]
    [InlineData("Level {0,3}", 1)]
    [InlineData("Puzzle {0:D2} {{done}}", 1)]
    [InlineData("{0} and {0} again", 1)]
    [InlineData("Well done!", 0)]
    public void Texts_that_show_exactly_their_arguments_pass(string text, int argumentCount)
    {
        Assert.Null(TranslationTextRules.Problem(text, argumentCount));
    }

    /// <summary>
    /// Escaped braces do not show an argument, so "Level {{0}}" fails, and "{{Hint}}" is refused
    /// for a key without arguments. {99} is reported as a broken format, not as an index beyond the
    /// arguments.
    /// </summary>
    [Theory]
    [InlineData("Level {1}", 1, "uses {1}")]
    [InlineData("Level {0} of {1}", 1, "uses {1}")]
    [InlineData("Level", 1, "never shows {0}")]
    [InlineData("Level {{0}}", 1, "never shows {0}")]
    [InlineData("Level {0", 1, "not a valid format text")]
    [InlineData("Level 0}", 1, "not a valid format text")]
    [InlineData("Level {x}", 1, "not a valid format text")]
    [InlineData("Level {99}", 1, "not a valid format text")]
    [InlineData("Puzzle {0:Q}", 1, "not a valid format text for a number")]
    [InlineData("Hint {0}", 0, "takes no arguments")]
    [InlineData("{{Hint}}", 0, "takes no arguments")]
    [InlineData("", 0, "is empty")]
    [InlineData("  ", 1, "is empty")]
    public void Texts_with_wrong_or_broken_placeholders_fail(string text, int argumentCount, string problem)
    {
        Assert.Contains(problem, TranslationTextRules.Problem(text, argumentCount));
    }
}
