/*
 * Feeds ALSA configuration texts to NullSinkCheck.IsNullDefault and compares each answer with the
 * expected one.
 */
using Sablemane.Desktop.Audio;

namespace Sablemane.Desktop.Tests.Audio;

public sealed class NullSinkCheckTests
{
    /// <summary>
    /// The false rows set the limits: a null inside a plug's slave, in a comment, overridden by a
    /// later definition, under ctl, or only the start of a longer word does not count, and neither
    /// does an empty text.
    /// </summary>
    [Theory]
    [InlineData("pcm.!default { type null }\nctl.!default { type hw card 0 }\n", true)]
    [InlineData("pcm.default {\n  type \"null\"\n}\n", true)]
    [InlineData("pcm.!default null\n", true)]
    [InlineData("pcm.!default { type hw card 0 }\n", false)]
    [InlineData("pcm.!default { type plug slave { pcm { type null } } }\n", false)]
    [InlineData("pcm.!default { type pulse }\n# pcm.!default { type null }\n", false)]
    [InlineData("pcm.!default { type null }\npcm.!default { type hw card 1 }\n", false)]
    [InlineData("pcm.!default { type nullish }\n", false)]
    [InlineData("ctl.!default { type null }\n", false)]
    [InlineData("", false)]
    public void The_default_output_is_read_as_the_null_device_only_when_it_is_one(string config, bool isNull)
        => Assert.Equal(isNull, NullSinkCheck.IsNullDefault(config));
}
