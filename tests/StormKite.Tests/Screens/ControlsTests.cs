/*
 * Covers key and pad bindings from the settings screen down to the stored text and the fight that
 * uses them. The screen tests open the controls through openControls, click a cell to make it
 * listen, send a key with press and read the cell back. The bindings in force are static and
 * shared by menu and fight, while the store holds their text form. Other tests feed stored text
 * straight to the loader, or change a binding in code and then play with it.
 */
using StormKite.Engine.Input;
using StormKite.Engine.Storage;
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Screens;
using StormKite.Tests.Fight;

namespace StormKite.Tests.Screens;

/// <summary>Rebinding keys and pad in the settings: stored, refused when taken, reset.</summary>
public class ControlsTests
{
    /// <summary>
    /// A test that needs to read the stored text after the run is disposed passes its own store;
    /// the others use the one the run provides.
    /// </summary>
    private static MenuRun openControls(IKeyValueStore? store = null)
    {
        var run = new MenuRun(store);
        run.toMainMenu();
        run.click("btnSetting");
        run.click("btnControls");
        Assert.True(run.isOpen(KeysScreen.ControlsName));
        return run;
    }

    /// <summary>
    /// Slots 0 to 2 are the action's keys and slot 3 is its pad control.
    /// </summary>
    private static string cell(MenuRun run, InputAction a, int slot) =>
        run.find<ControlsScreen>().cells[(a, slot)].Text;

    /// <summary>
    /// The frames let the listening cell take the tap and the screen redraw before a test reads the
    /// text.
    /// </summary>
    private static void press(MenuRun run, Key k)
    {
        run.engine.Input.TapKey(k);
        run.engine.Run(2);
    }

    [Fact]
    public void ARebindingIsStoredAtOnceAndReadBackAfterARestart()
    {
        var store = new MemoryStore();
        using (var run = openControls(store))
        {
            run.click(KeysScreen.bindCell(InputAction.Attack, 0));
            Assert.Equal(ControlsScreen.Waiting, cell(run, InputAction.Attack, 0));
            press(run, Key.K);
            Assert.Equal("K", cell(run, InputAction.Attack, 0));
            // The stored form is the action, its keys split by commas, then a bar and the pad
            // control. Only slot 0 was rebound, so K replaces the first key while J and pad X
            // stay.
            Assert.Contains("Attack=K,J|X", store.GetString(InputBindings.StoreKey));
            // The keys listened for were taken by the screen, not by the menu under it.
            Assert.True(run.isOpen(KeysScreen.ControlsName));

            run.click(KeysScreen.bindCell(InputAction.Skill1, 3));
            // Press only handles keys, so the pad button is held for one frame and let go in the
            // next.
            run.engine.Input.SetGamepad(GamepadButton.Y, true);
            run.engine.Run(1);
            run.engine.Input.SetGamepad(GamepadButton.Y, false);
            run.engine.Run(1);
            Assert.StartsWith("Pad Y is already used for Pet", run.find<ControlsScreen>().message!.Text);
            // A refusal ends the listening, so a cell has to be clicked again before the next key
            // counts.
            run.click(KeysScreen.bindCell(InputAction.Skill1, 1));
            press(run, Key.Delete); // an empty slot stays empty
            Assert.Equal("-", cell(run, InputAction.Skill1, 1));
        }

        // Puts the shared bindings back to their defaults first, so K can only come from what the
        // store held.
        InputBindings.reset();
        var again = InputBindings.load(store);
        Assert.Equal([Key.K, Key.J], again.keys(InputAction.Attack));
        Assert.Equal(PadControl.LeftBumper, again.pad(InputAction.Skill1));
    }

    /// <summary>
    /// The cases cover a key held by another fight action, a digit shown as "1" rather than D1, a
    /// key in another slot of the same action, a clash between two menu actions, and a key no
    /// action may take.
    /// </summary>
    [Theory]
    // action, slot, key pressed, the answer
    [InlineData(InputAction.Jump, 0, Key.V, "V is already used for Attack")]
    [InlineData(InputAction.Pet, 0, Key.D1, "1 is already used for Skill 1")]
    [InlineData(InputAction.Jump, 2, Key.W, "W is already used for Jump")]
    [InlineData(InputAction.MenuPress, 1, Key.Escape, "Esc is already used for Menu back")]
    [InlineData(InputAction.Attack, 1, Key.F11, "F11 is kept for the window")]
    public void AKeyAlreadyInUseIsRefusedWithTheReasonAndNothingChanges(InputAction a, int slot, Key k, string answer)
    {
        using var run = openControls();
        var before = cell(run, a, slot);
        run.click(KeysScreen.bindCell(a, slot));
        press(run, k);
        Assert.Equal(answer, run.find<ControlsScreen>().message!.Text);
        Assert.Equal(before, cell(run, a, slot));
        // The store had no entry when the screen opened, so finding none shows that a refusal
        // writes nothing.
        Assert.False(run.world.store.HasKey(InputBindings.StoreKey));
        Assert.Null(run.find<ControlsScreen>().listening);
    }

    /// <summary>
    /// Clashes are looked for among fight actions and among menu actions separately, so S may serve
    /// Menu down and Attack together.
    /// </summary>
    [Fact]
    public void AFightKeyMayAlsoBeAMenuKey()
    {
        using var run = openControls();
        run.click(KeysScreen.bindCell(InputAction.MenuDown, 1));
        press(run, Key.S);
        run.click(KeysScreen.bindCell(InputAction.Attack, 2));
        press(run, Key.S);
        Assert.Equal(("S", "S"), (cell(run, InputAction.MenuDown, 1), cell(run, InputAction.Attack, 2)));
    }

    [Fact]
    public void DefaultsPutEveryKeyBackAndForgetTheStoredOnes()
    {
        using var run = openControls();
        run.click(KeysScreen.bindCell(InputAction.Jump, 0));
        press(run, Key.K);
        // Makes sure there is a stored entry, without which its absence after the reset would
        // prove nothing.
        Assert.True(run.world.store.HasKey(InputBindings.StoreKey));
        run.click("btnResetKeys");
        Assert.Equal("Up", cell(run, InputAction.Jump, 0));
        Assert.False(run.world.store.HasKey(InputBindings.StoreKey));
        Assert.Equal([Key.Up, Key.W, Key.Space], InputBindings.current.keys(InputAction.Jump));
    }

    [Fact]
    public void ReboundMenuKeysMoveTheFocus()
    {
        using var run = openControls();
        run.click(KeysScreen.bindCell(InputAction.MenuDown, 1));
        press(run, Key.S);
        run.click("btnKeysDone");
        // Lets the closing screen hand the focus back before it is noted, so that the change seen
        // later is due to S.
        run.engine.Run(30);
        var nav = run.find<MenuNavigator>();
        var from = nav.focused;
        press(run, Key.S);
        Assert.NotSame(from, nav.focused);
    }

    /// <summary>
    /// An action's line is taken whole or not at all: "K|Sideways" loses its good key because the
    /// pad name is unknown, and four keys do not fit three slots. Lines apply in order, so Jump may
    /// have V only once an earlier line has moved Attack to K.
    /// </summary>
    [Theory]
    // stored text, what Jump ends with, whether a problem is reported
    [InlineData("Jump=K|A", "K / pad A", false)]
    [InlineData("Jump=Nope|A", "Up, W, Space / pad A", true)]
    [InlineData("Jump=K,L,M,N|A", "Up, W, Space / pad A", true)]
    [InlineData("Jump=V|A", "Up, W, Space / pad A", true)] // V is still the attack's
    [InlineData("Attack=K|X\nJump=V|A", "V / pad A", false)] // V moved away first
    [InlineData("garbage\nJump=K|Sideways", "Up, W, Space / pad A", true)]
    public void AStoredTableThatDoesNotReadFallsBackWithoutLosingTheRest(string stored, string jump, bool problem)
    {
        var store = new MemoryStore();
        store.SetString(InputBindings.StoreKey, stored);
        var problems = new List<string>();
        var b = InputBindings.load(store, problems);
        Assert.Equal(jump, b.describe(InputAction.Jump));
        Assert.Equal(problem, problems.Count > 0);
        // Whatever the stored text was, the loaded table may not leave two actions clashing.
        Assert.Null(b.firstClash());
    }

    [Fact]
    public void TheFightPlaysAndListsTheKeysInForce()
    {
        using var f = new FightWorld();
        InputBindings.current.assignKey(InputAction.Attack, 0, Key.K);
        var gm = f.open();
        // While the fight is paused or the hero cannot attack yet, a held key would prove nothing,
        // so both are waited out for up to five seconds.
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));
        gm.startGame();
        f.engine.Input.SetKey(Key.K, true);
        f.run(0.1f);
        // The loop flag follows the held key: on while K is down, off again after its release.
        Assert.True(Hero.is_loopCombo);
        f.engine.Input.SetKey(Key.K, false);
        f.run(0.1f);
        Assert.False(Hero.is_loopCombo);

        gm.openPopupGamePause();
        f.run(0.1f);
        // Only the start is compared, because more of the action's bindings may follow the two
        // keys.
        Assert.StartsWith("K, J", f.engine.Scenes.AllLiveObjects().First(o => o.Name == "keys_Attack").GetComponent<Engine.UI.UiText>()!.Text);
    }
}
