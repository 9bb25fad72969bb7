/*
 * Drives a text input field with simulated keys, typed text and taps on a headless host, then
 * checks its text, its focus and the events it raises. Every test builds a new fixture through
 * Field, which also returns two lists that record value changes and ended edits in the order they
 * are reported. Text pushed straight into the runtime's input is followed by a host step before
 * the test asserts, so the frame loop has had a chance to deliver it.
 */
using System.Numerics;

namespace CricketDuel.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// A limit of 0 means no limit. The listeners are attached after the limit is set, so the lists
    /// hold only what the test itself causes.
    /// </summary>
    private static (UiFixture f, InputField field, List<string> changes, List<string> ends) Field(InputContentType type = InputContentType.Standard, int limit = 0)
    {
        var f = new UiFixture();
        var field = UiFactory.CreateInputField(f.Root, "Name", "Enter name", contentType: type);
        field.characterLimit = limit;
        var changes = new List<string>();
        var ends = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);
        return (f, field, changes, ends);
    }

    [Fact]
    public void TypingEditsAtTheCaretAndEnterEndsTheEdit()
    {
        var (f, field, changes, ends) = Field();
        var placeholder = field.placeholder!;
        Assert.True(placeholder.enabled);
        f.Host.Type("Name", "Bobby");
        Assert.True(field.isFocused);
        Assert.Equal("Bobby", field.text);
        Assert.Equal("Bobby", field.textComponent!.text);
        Assert.False(placeholder.enabled);
        f.Host.PressKey(KeyboardKey.Backspace);
        f.Host.PressKey(KeyboardKey.Home);
        // Home has put the caret before the first letter, so the A goes in front and "Bobb"
        // becomes "ABobb"; an append would give "BobbA".
        f.Host.Runtime.Input.PushText("A");
        f.Host.Step();
        Assert.Equal("ABobb", field.text);
        f.Host.PressKey(KeyboardKey.Enter);
        Assert.False(field.isFocused);
        // The five typed letters arrive as one change, not five. Home only moves the caret and
        // Enter only ends the edit, so neither adds an entry.
        Assert.Equal(new[] { "Bobby", "Bobb", "ABobb" }, changes);
        Assert.Equal(new[] { "ABobb" }, ends);

        // Typing while not focused goes nowhere.
        f.Host.Runtime.Input.PushText("zzz");
        f.Host.Step();
        Assert.Equal("ABobb", field.text);
    }

    /// <summary>
    /// Whether a character is kept depends on what is already there: "-12a-3.4" keeps the leading
    /// minus but loses the second one, the letter and the dot, and an e-mail address keeps its
    /// first @ only. The limit counts accepted characters, so "12a345" drops the letter and then
    /// stops at 1234.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a-3.4", "-1234")]
    [InlineData(InputContentType.DecimalNumber, 0, "1.2.3x", "1.23")]
    [InlineData(InputContentType.Pin, 4, "12a345", "1234")]
    [InlineData(InputContentType.Alphanumeric, 0, "ab c!9", "abc9")]
    [InlineData(InputContentType.EmailAddress, 0, "a b@c@d", "ab@cd")]
    [InlineData(InputContentType.Standard, 6, "Hello world", "Hello ")]
    public void TypedCharactersAreFilteredAndLimited(InputContentType type, int limit, string typed, string expected)
    {
        var (f, field, _, _) = Field(type, limit);
        f.Host.Type("Name", typed);
        Assert.Equal(expected, field.text);
    }

    [Fact]
    public void PasswordsShowMaskedAndCodeSetTextReportsAndKeepsTheLimit()
    {
        var (f, field, changes, _) = Field(InputContentType.Password, limit: 8);
        f.Host.Type("Name", "secret");
        Assert.Equal("******", field.textComponent!.text);
        // Text set from code is cut to the limit of 8 first, and the event carries the cut text.
        // The silent setter below adds no entry but still brings the placeholder back.
        field.text = "a much longer text";
        Assert.Equal("a much l", field.text);
        field.SetTextWithoutNotify("");
        Assert.Equal(new[] { "secret", "a much l" }, changes);
        Assert.True(field.placeholder!.enabled);
    }

    [Fact]
    public void ATapElsewhereEndsTheEditAndADisabledFieldTakesNoFocus()
    {
        var (f, field, _, ends) = Field();
        f.Host.Type("Name", "Sam");
        f.Host.ClickAt(new Vector2(10, 10));
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "Sam" }, ends);

        field.interactable = false;
        f.Host.Click("Name");
        Assert.False(field.isFocused);
    }
}
