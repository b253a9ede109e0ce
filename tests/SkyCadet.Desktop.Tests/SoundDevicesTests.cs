/*
 * Drives SoundDevices.LikelyPresent with stub delegates for the existence test, the file read and
 * the environment lookup, so the sound hardware of the machine running the tests plays no part.
 */
using SkyCadet.Desktop.Audio;

namespace SkyCadet.Desktop.Tests;

public class SoundDevicesTests
{
    [Theory]
    [InlineData(null, null, null, false)]
    [InlineData("--- no soundcards ---\n", null, null, false)]
    [InlineData(" 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n", null, null, true)]
    [InlineData(null, "unix:/run/pulse", null, true)]
    [InlineData(null, null, "pulse/native", true)]
    [InlineData(null, null, "pipewire-0", true)]
    public void The_device_is_opened_only_with_a_card_or_a_sound_server(string? cards, string? pulseServer, string? socket, bool present)
    {
        // For "pulse/native" only /run/user/1000/pulse/native exists, so the socket name must be
        // joined to XDG_RUNTIME_DIR to be found.
        bool Exists(string path) => socket is not null && path == Path.Combine("/run/user/1000", socket);
        string? Read(string path) => path == SoundDevices.CardsFile ? cards : null;
        string? Env(string name) => name switch
        {
            "PULSE_SERVER" => pulseServer,
            "XDG_RUNTIME_DIR" => "/run/user/1000",
            _ => null,
        };

        Assert.Equal(present, SoundDevices.LikelyPresent(Exists, Read, Env));
    }
}
