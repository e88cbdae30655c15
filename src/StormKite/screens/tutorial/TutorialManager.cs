using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>
/// The main menu's step-by-step tutorials: one button at a time is lifted above a dark shade,
/// with a message and a pointing finger; pressing it (by mouse, or Enter on the focus the
/// tutorial gives it) moves on. Each of the six tutorials is shown once, finished or skipped.
/// </summary>
public sealed partial class TutorialManager : Behaviour
{
    /// <summary>
    /// Saves already hold START as 0 up to MISSION_VIDGIFT as 5 in their tutorial lists, so those
    /// numbers stay; NONE and EVENT are never stored and take values outside them.
    /// </summary>
    public enum Type
    {
        NONE = -1,
        START = 0,
        SHOP_EVENT = 1,
        UPGRADE = 2,
        SKILL = 3,
        ACESSORIES = 4,
        MISSION_VIDGIFT = 5,
        EVENT = 6,
    }

    /// <summary>The types in the order of the stored list, the order <see cref="setType"/> reads it.</summary>
    public static readonly Type[] storedOrder = [Type.START, Type.SHOP_EVENT, Type.UPGRADE, Type.SKILL, Type.ACESSORIES, Type.MISSION_VIDGIFT];

    /// <summary>The skill tutorial waits until the player has a skill point to spend (0-based level).</summary>
    public const int SkillTutorialLevel = 2;

    public static TutorialManager? ins { get => GameState.TryCurrent?.tutorialManager; set => GameState.Current.tutorialManager = value; }
    /// <summary>True while a tutorial runs; crafting, key openings and the skill tree's notices hold back then.</summary>
    public static bool isTutorialing { get => GameState.Current.isTutorialing; set => GameState.Current.isTutorialing = value; }

    public Step[]? starterSteps, upgradeSteps, skillSteps, shopSteps, accessoriSteps, missionVidGiftSteps;
    public Step[] currentSteps = [];
    public int curStepID;
    public Type currentType = Type.NONE;

    public SceneObject? canvasTutorial;
    public UiText? messageTxt;
    public UiText? stepCountTxt;
    public SceneObject? messageObj;
    public SceneObject? finger;
    /// <summary>The node over the shade that a highlighted object is moved under for its step.</summary>
    public SceneObject? liftLayer;
    /// <summary>The message box's own button, for a step that only explains.</summary>
    public UiButton? btnNext;
    public UiButton? btnSkip;
    /// <summary>"Skip this tutorial?", offered by Escape (it never closes the screen under the tutorial).</summary>
    public SceneObject? skipConfirm;

    protected override void Awake()
    {
        ins = this;
        // A step whose button changed the scene left the flag up with no tutorial to clear it.
        isTutorialing = false;
    }

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
        isTutorialing = false;
    }

    private static TutorialData data => DataHolder.Instance.tutorialData;

    /// <summary>
    /// Chooses the tutorial of stored entry <paramref name="index"/> when it is not done and its
    /// condition holds; otherwise no tutorial is chosen, so a finished one is never replayed.
    /// </summary>
    public void setType(int index)
    {
        // An index past the list names no tutorial at all and changes nothing; so does a call
        // while a tutorial runs, which must not switch its steps under the player.
        if (index < 0 || index >= storedOrder.Length || isTutorialing) return;
        currentType = Type.NONE;
        var entry = data.tutorials.ElementAtOrDefault(index);
        if (entry == null || entry.status != 0) return;
        var type = storedOrder[index];
        if (type == Type.SKILL && DataHolder.Instance.playerData.level < SkillTutorialLevel) return;
        currentType = type;
    }

    public Step[]? stepsOf(Type type) => type switch
    {
        Type.START => starterSteps,
        Type.UPGRADE => upgradeSteps,
        Type.SKILL => skillSteps,
        Type.ACESSORIES => accessoriSteps,
        Type.SHOP_EVENT => shopSteps,
        Type.MISSION_VIDGIFT => missionVidGiftSteps,
        _ => currentSteps,
    };

    public void StartTutorial()
    {
        if (currentType == Type.NONE)
        {
            isTutorialing = false;
            return;
        }
        if (currentType != Type.EVENT) currentSteps = stepsOf(currentType) ?? [];
        // The first entry stands for the screen as it opens and is never shown, so a list
        // without a second entry has nothing to teach: it counts as done rather than leaving
        // the shade up over a step that does not exist.
        if (currentSteps.Length < 2)
        {
            data.setTutorial(currentType, 1);
            currentType = Type.NONE;
            isTutorialing = false;
            return;
        }
        curStepID = 1;
        isTutorialing = true;
        doStep();
    }

    public Step? currentStep => isTutorialing && curStepID >= 0 && curStepID < currentSteps.Length ? currentSteps[curStepID] : null;

    public void doStep()
    {
        canvasTutorial.Show(true);
        skipConfirm.Show(false);
        var step = currentSteps[curStepID];
        step.owner = this;
        if (messageTxt != null) messageTxt.Text = step.getContent();
        if (stepCountTxt != null) stepCountTxt.Text = curStepID + " / " + (currentSteps.Length - 1);
        // The screen a step points into may still be opening: the step waits for its object.
        StopAllRoutines();
        StartRoutine(showWhenReady(step));
    }

    /// <summary>The highlighted button was pressed.</summary>
    public void nextStep()
    {
        if (!isTutorialing) return;
        currentStep?.disable();
        if (curStepID < currentSteps.Length - 1)
        {
            curStepID++;
            doStep();
            return;
        }
        finish();
    }

    public void skip()
    {
        if (!isTutorialing) return;
        SoundManager.click();
        currentStep?.disable();
        finish();
    }

    /// <summary>Done or skipped alike: stored as done, the shade gone, and what the menu held back for it.</summary>
    private void finish()
    {
        StopAllRoutines();
        var type = currentType;
        canvasTutorial.Show(false);
        isTutorialing = false;
        currentType = Type.NONE;
        data.setTutorial(type, 1);
        var ui = UIController.instance;
        if (type == Type.UPGRADE) ui?.showStarterPackAfterTut();
        ui?.checkRate();
    }
}
