/*
 * Types into a TextField on a headless host and checks its content, caret, focus and events. Setup
 * places a single field at the screen centre, so a tap at Screen(0, 0) focuses it. Host.Type and
 * Host.PressKey queue input that takes effect only when frames run, so the tests queue first, run
 * at least one frame per entry and then assert.
 */
using System.Numerics;
using RailRider.Engine.Input;
using RailRider.Engine.UI;

namespace RailRider.Engine.Tests.UI;

public class TextFieldTests
{
    /// <summary>
    /// A limit of 0 means no limit. The field covers 300 units left and right of the centre and 50
    /// above and below, which decides which taps hit it.
    /// </summary>
    private static (UIFixture F, TextField Field, List<string> Submitted) Setup(int limit = 0)
    {
        var f = new UIFixture();
        var canvas = f.Canvas();
        var field = canvas.Object.CreateChild("name").AddComponent<TextField>(t => t.CharacterLimit = limit);
        field.Object.AddComponent<UIRect>(r => r.Place(Anchor.Center, Vector2.Zero, new(600, 100)));
        var submitted = new List<string>();
        field.Submitted += submitted.Add;
        return (f, field, submitted);
    }

    /// <summary>
    /// Row by row: newline and tab are dropped, so "Rider" less one is "Ride"; spare backspaces on
    /// an empty field do no harm; a limit of 5 cuts "abcdefg" to "abcde" and refuses "h". In the
    /// last row the emoji is two chars, which with "ab" makes 4, and one backspace must leave "ab"
    /// with no half of the pair behind.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "Ride", "r\n\t" }, 1, "Ride")]
    [InlineData(0, new[] { "abc" }, 5, "")]
    [InlineData(5, new[] { "abcdefg", "h" }, 0, "abcde")]
    [InlineData(5, new[] { "abcdefg" }, 2, "abc")]
    [InlineData(4, new[] { "ab\U0001F600c" }, 1, "ab")]
    public void TypingBackspaceAndLimit(int limit, string[] typed, int backspaces, string expected)
    {
        var (f, field, _) = Setup(limit);
        var changes = new List<string>();
        field.Changed += changes.Add;
        f.Tap(UIFixture.Screen(0, 0));
        Assert.True(field.IsFocused);

        foreach (var t in typed) f.Host.Type(t);
        for (int i = 0; i < backspaces; i++) f.Host.PressKey(Key.Backspace);
        f.Host.RunFrames(typed.Length + backspaces);

        Assert.Equal(expected, field.Content);
        Assert.Equal(expected.Length, field.CaretIndex);
        // The last Changed event has to carry the final text, not the text before the edit.
        if (changes.Count > 0) Assert.Equal(expected, changes[^1]);
    }

    /// <summary>A font with Latin letters only: what it lacks must never reach the field.</summary>
    private sealed class LatinOnly : IGlyphSet
    {
        /// <summary>
        /// Å (U+00C5) and Ł (U+0141) fall inside the range; Ж (U+0416), 中 (U+4E2D) and the emoji
        /// lie above it.
        /// </summary>
        public bool CanDraw(int codepoint) => codepoint is >= 0x20 and < 0x250;
    }

    /// <summary>
    /// The row with limit 3 shows that a refused character uses up no room: if 中 counted, the
    /// result would be "ab" and not "abc".
    /// </summary>
    [Theory]
    [InlineData(0, "AnnЖa", "Anna")]
    [InlineData(0, "ab😀c", "abc")]
    [InlineData(3, "a中bcd", "abc")]
    [InlineData(0, "Åse Łucja", "Åse Łucja")]
    public void CharactersTheFontLacksAreRefused(int limit, string typed, string expected)
    {
        var (f, field, _) = Setup(limit);
        f.Runtime.UI.Glyphs = new LatinOnly();
        f.Tap(UIFixture.Screen(0, 0));

        f.Host.Type(typed);
        f.Host.RunFrames(1);

        Assert.Equal(expected, field.Content);
        Assert.Equal(expected.Length, field.CaretIndex);
    }

    [Fact]
    public void EnterSubmitsAndEndsFocus()
    {
        var (f, field, submitted) = Setup();
        f.Tap(UIFixture.Screen(0, 0));
        f.Host.Type("Ann");
        f.Host.PressKey(Key.Enter);
        // Queued behind Enter, so it arrives once the focus has ended and must not change the
        // content.
        f.Host.Type("x");
        f.Host.RunFrames(3);

        Assert.Equal(new[] { "Ann" }, submitted);
        Assert.False(field.IsFocused);
        Assert.Equal("Ann", field.Content);
    }

    [Fact]
    public void OnlyAFocusedFieldTakesKeysAndAPressElsewhereEndsFocus()
    {
        var (f, field, submitted) = Setup();
        f.Host.Type("early");
        f.Host.PressKey(Key.Enter);
        f.Host.RunFrames(2);
        Assert.Equal("", field.Content);

        f.Tap(UIFixture.Screen(0, 0));
        Assert.True(field.IsFocused);
        Assert.True(f.Runtime.UI.TextInputActive);
        // 400 units from the centre is well outside the field's 50, so this press lands elsewhere.
        f.Tap(UIFixture.Screen(0, 400));
        Assert.False(field.IsFocused);
        f.Host.Type("late");
        f.Host.RunFrames(1);

        Assert.Equal("", field.Content);
        Assert.Empty(submitted);
    }

    [Fact]
    public void CaretBlinksOnTheGameClock()
    {
        var (f, field, _) = Setup();
        f.Tap(UIFixture.Screen(0, 0));
        Assert.True(field.CaretVisible);
        // Long enough to reach the hidden phase of the blink; the typed letter below must show the
        // caret again at once.
        f.Host.RunSeconds(0.6f);
        Assert.False(field.CaretVisible);
        f.Host.Type("a");
        f.Host.RunFrames(1);
        Assert.True(field.CaretVisible);
        // No frame runs before the next check, so deactivating the object has to drop the focus
        // immediately.
        field.Object.SetActive(false);
        Assert.False(field.IsFocused);
    }
}
