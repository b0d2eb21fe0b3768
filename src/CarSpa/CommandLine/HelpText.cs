/*
 * Holds the usage text as one constant, laid out by hand. Nothing ties it to the parser, so an
 * option, default or accepted value changed in CommandLineParser or LaunchOptions has to be
 * changed here as well.
 */
namespace CarSpa;

internal static class HelpText
{
    /// <summary>
    /// Descriptions start after 27 characters; --screenshot with its value fills that width by
    /// itself, so its description sits one column further right. The 1280x720 and info defaults
    /// repeat those of LaunchOptions. The last line has no line break, so whoever prints the text
    /// must end it.
    /// </summary>
    public const string Usage =
        "usage: CarSpa [--fullscreen] [--window WxH] [--headless] [--frames N] [--fixed-dt] [--seed N]\n" +
        "              [--screenshot PATH[@FRAME]] [--input-script FILE] [--data-dir DIR] [--content DIR]\n" +
        "              [--start SCENE] [--dialog-answer yes|no] [--log-level LEVEL] [--help]\n" +
        "\n" +
        "  --fullscreen             start in full screen (F11 or Alt+Enter toggles it)\n" +
        "  --window WxH             window size in points (default 1280x720)\n" +
        "  --headless               no window or sound device: offscreen video, dummy audio\n" +
        "  --frames N               end cleanly after N frames\n" +
        "  --fixed-dt               step exactly 1/60 s per frame\n" +
        "  --seed N                 seed of the game's random source\n" +
        "  --screenshot PATH[@FRAME] write frame FRAME (default: the last) as PNG; may be repeated\n" +
        "  --input-script FILE      play touches from FILE: 'TIME FINGER down|move|up X Y' or 'TIME tap NAME'\n" +
        "  --data-dir DIR           where settings are saved (default: the per-user folder for CarSpa)\n" +
        "  --content DIR            the content folder to load from\n" +
        "  --start SCENE            the scene to start in\n" +
        "  --dialog-answer yes|no   dialogs give this answer without being shown (headless: yes)\n" +
        "  --log-level LEVEL        info, warning, error or none (default info)\n" +
        "  --help                   show this text\n" +
        "\n" +
        "Settings and the log (CarSpa.log, the run before as CarSpa.previous.log) are kept in the data folder:\n" +
        "  Linux    $XDG_DATA_HOME/CarSpa, else ~/.local/share/CarSpa\n" +
        "  Windows  %APPDATA%\\CarSpa\n" +
        "  macOS    ~/Library/Application Support/CarSpa";
}
