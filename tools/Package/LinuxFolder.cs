namespace Package;

/// <summary>
/// The Linux package's folder: the game, a freedesktop menu entry, the icons in the hicolor layout,
/// and an install.sh that puts them under ~/.local for the one user.
/// </summary>
internal static class LinuxFolder
{
    public const string DesktopFile = "carspa.desktop";

    public static void Lay(string published, string folder, string root)
    {
        Files.CopyTree(published, folder);
        Files.CopyTree(Path.Combine(root, "packaging", "icons", "hicolor"), Path.Combine(folder, "icons", "hicolor"));
        File.WriteAllText(Path.Combine(folder, DesktopFile), DesktopEntry(Repository.Version).ReplaceLineEndings("\n"));
        Files.WriteExecutable(Path.Combine(folder, "install.sh"), InstallScript);
    }

    /// <summary>The menu entry; install.sh points its Exec at where the game was put.</summary>
    public static string DesktopEntry(string version) =>
        $"""
        [Desktop Entry]
        Type=Application
        Version=1.5
        Name=CarSpa
        GenericName=Car wash game
        Comment=Wash and paint cartoon cars (version {version})
        Exec=CarSpa
        Icon=carspa
        Terminal=false
        Categories=Game;KidsGame;
        Keywords=car;wash;paint;kids;

        """;

    private const string InstallScript =
        """
        #!/bin/sh
        # Installs CarSpa for this user: the game under ~/.local/share/carspa, a menu entry and the icons.
        set -eu
        here=$(cd "$(dirname "$0")" && pwd)
        data=${XDG_DATA_HOME:-$HOME/.local/share}
        game="$data/carspa"

        rm -rf "$game"
        mkdir -p "$game"
        cp -R "$here/." "$game/"
        for icon in "$here"/icons/hicolor/*/apps/carspa.png; do
            size=$(basename "$(dirname "$(dirname "$icon")")")
            mkdir -p "$data/icons/hicolor/$size/apps"
            cp "$icon" "$data/icons/hicolor/$size/apps/carspa.png"
        done
        mkdir -p "$data/applications"
        sed "s|^Exec=.*|Exec=\"$game/CarSpa\"|" "$here/carspa.desktop" > "$data/applications/carspa.desktop"
        mkdir -p "$HOME/.local/bin"
        ln -sf "$game/CarSpa" "$HOME/.local/bin/carspa"
        command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" || true
        echo "CarSpa is installed: find it in your menu, or run carspa"

        """;
}
