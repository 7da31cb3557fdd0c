/*
 * Checks the rule that decides whether a Linux machine may have a sound output at all. Each case
 * describes one variable, file or directory entry as a short string; the test turns it into an
 * in-memory machine and hands that to the probe as three lookup functions, so the real machine has
 * no influence.
 */
using Ringthrow.Engine.Desktop;

namespace Ringthrow.Desktop.Tests.Audio;

public class SoundOutputsTests
{
    // Each case: one thing present on an otherwise silent machine (user "u", home /home/u, runtime dir /run/user/1).
    [Theory]
    [InlineData("", false)]
    [InlineData("env PULSE_SERVER=tcp:host", true)]
    [InlineData("file /run/user/1/pulse/native", true)]
    [InlineData("file /run/user/1/pipewire-0", true)]
    [InlineData("file /run/pulse/native", true)]
    [InlineData("file /home/u/.asoundrc", true)]
    [InlineData("file /etc/asound.conf", true)]
    [InlineData("file /dev/dsp", true)]
    [InlineData("entry /dev/snd/controlC0", true)]
    [InlineData("entry /dev/shm/jack_default_1000_0", true)]
    [InlineData("entry /dev/shm/other", false)]
    [InlineData("file /tmp/pulse/native", false)] // a socket outside the runtime dir is nobody's server
    public void ProbesOnlyWhereSomethingCouldAnswer(string present, bool expected)
    {
        var variables = new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = "/run/user/1", ["HOME"] = "/home/u" };
        var files = new HashSet<string>();
        var directories = new Dictionary<string, List<string>>();
        // The first word picks the kind and the second is its value; the empty case adds nothing.
        var (kind, what) = present.Length == 0 ? ("", "") : (present.Split(' ')[0], present.Split(' ')[1]);
        if (kind == "env") variables[what.Split('=')[0]] = what.Split('=')[1];
        if (kind == "file") files.Add(what);
        if (kind == "entry")
        {
            // "entry /dev/snd/controlC0" becomes the name controlC0 listed under /dev/snd.
            var directory = Path.GetDirectoryName(what)!;
            if (!directories.TryGetValue(directory, out var names)) directories[directory] = names = [];
            names.Add(Path.GetFileName(what));
        }

        // An unset variable reads as null and an unknown directory lists as empty.
        var found = SoundOutputs.MayExistOnLinux(name => variables.GetValueOrDefault(name), files.Contains,
            directory => directories.GetValueOrDefault(directory) ?? []);

        Assert.Equal(expected, found);
    }
}
