/*
 * Checks that StartupMessages.For opens with the words for the missing part and adds the window
 * layer's error after a semicolon, its line breaks flattened.
 */
namespace Wallwarden.Engine.Desktop.Tests;

public sealed class StartupMessagesTests
{
    [Theory]
    [InlineData(MissingPart.Display, "no display")]
    [InlineData(MissingPart.OpenGl, "no OpenGL 3.3")]
    [InlineData(MissingPart.AudioDevice, "no audio device")]
    public void Each_missing_part_is_named_on_one_line_with_the_window_layers_words(MissingPart part, string named)
    {
        var message = StartupMessages.For(part, "GLX: failed\nto create context\r\n");

        Assert.StartsWith(named, message);
        Assert.EndsWith("; GLX: failed to create context", message);
        Assert.DoesNotContain('\n', message);
        // Goes through the whole enum, so two parts sharing an opening would fail.
        Assert.Single(Enum.GetValues<MissingPart>(), other => StartupMessages.For(other).StartsWith(named, StringComparison.Ordinal));
    }
}
