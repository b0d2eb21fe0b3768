using CarSpa.Engine;
using CarSpa.Game;

namespace CarSpa.Game.Tests.MainMenu;

/// <summary>
/// A child at the grown-up gate: the real board on the real menu, opened 5,000 times through the
/// star, tapped at random until it closes. Taps land on one of its twelve buttons (the digits,
/// confirm and close, each as likely) or somewhere else on the screen, where nothing happens. The
/// slides are made instant so 5,000 openings take seconds; what is tested is what the taps do.
/// </summary>
public sealed class GateTapperTests : IDisposable
{
    private const int Openings = 5000;
    private const double ButtonChance = 0.7;

    private readonly float moveTime = PopUp_General.move_time;
    private readonly MenuGame game = new();
    private readonly FakeOutside outside = new();

    public GateTapperTests()
    {
        game.StepUntil(() => game.Menu is not null);
        game.WaitShown(game.MainPanel);
        outside.Install();
        PopUp_General.move_time = 0f;
    }

    public void Dispose()
    {
        PopUp_General.move_time = moveTime;
        game.Dispose();
    }

    [Fact]
    public void A_random_tapper_passes_fewer_than_one_opening_in_five_hundred()
    {
        var random = new Random(24);
        var client = (ClientDesktop)Platform.Instance.mi_client;
        var taps = 0;
        for (var opening = 0; opening < Openings; opening++)
        {
            game.MainPanel.OnRate();
            game.StepUntil(() => client.Gate?.State == PopUp_General.POPUP_STATE.show_complete, 1f);
            var gate = client.Gate!;
            var buttons = gate.list_PopUpButtons;
            while (gate.State == PopUp_General.POPUP_STATE.show_complete)
            {
                taps++;
                if (random.NextDouble() < ButtonChance) buttons[random.Next(buttons.Count)]!.OnClick_Complete();
            }
            game.StepUntil(() => gate.State == PopUp_General.POPUP_STATE.hide_complete, 1f);
        }
        MainThreadQueue.RunPending();

        var passed = outside.Dialogs.Count;
        Assert.All(outside.Dialogs, d => Assert.Equal("Do you enjoy CarSpa?", d.Message));
        Assert.True(passed * 500 < Openings, $"{passed} of {Openings} openings passed ({taps} taps)");
        Assert.Equal(Openings, Log.Entries.Count(e => e.Message.StartsWith(PopUp_Gate.LogPrefix)));
    }
}
