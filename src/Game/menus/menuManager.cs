using Bruncliff.Engine;
using Bruncliff.Game.Garage;
using Bruncliff.Game.Services;
using Bruncliff.Game.State;

namespace Bruncliff.Game.Menus;

/// <summary>Switches the main menu's panels, holds the loading panel between them and maps the back key.</summary>
public class menuManager : Behaviour
{
    public GameObject? closeDialog;
    public GameObject? ModeSelection;
    public GameObject? MainMenu;
    public GameObject? settingDialog;
    public GameObject? LevelSelection;
    public GameObject? MoreGames;
    public GameObject? Loading;

    public bool isQuit;
    public bool isSetting;
    public bool isMoreGames;
    public bool isModeSelection;
    public bool isLoading;
    public bool isLevelSelection;

    /// <summary>The garage, whose steps take in this menu's panels: 1 the main menu, 11 the mode and 12 the level selection.</summary>
    public UIHandler? Garage;

    // A paused or failed level may have left time stopped and the sound off.
    protected override void Awake()
    {
        Application.SleepTimeout = SleepTimeout.NeverSleep;
        Time.TimeScale = 1f;
        AudioListener.Volume = 1f;
    }

    protected override void Update()
    {
        if (!Input.GetBackDown()) return;
        if (Garage != null)
        {
            // One owner for the back key: the garage on its own steps, the menu on its panels.
            if (Garage.OwnsBackKey) return;
            // The garage also walks onto these panels (after a level, or on from the driver's last step).
            isModeSelection = Garage.uICounter >= UIHandler.ModeSelectionStep;
            isLevelSelection = Garage.uICounter == UIHandler.LevelSelectionStep;
        }
        if (!isQuit && !isSetting && !isMoreGames && !isModeSelection && !isLoading && !isLevelSelection) Exit();
        else if (isMoreGames && !isQuit && !isSetting && !isModeSelection && !isLoading && !isLevelSelection) MoreNo();
        else if (Scenes.ActiveName == SceneNames.MainMenu && isQuit && !isMoreGames && !isLoading && !isLevelSelection) No();
        else if (isSetting && !isQuit && !isMoreGames && !isLoading && !isModeSelection && !isLevelSelection) SettingBack();
        else if (isModeSelection && !isSetting && !isQuit && !isMoreGames && !isLoading && !isLevelSelection) ModeSelectionBack();
        else if (isModeSelection && isLevelSelection && !isSetting && !isQuit && !isMoreGames && !isLoading) LevelSelectionBack();
    }

    public void Exit()
    {
        closeDialog?.SetActive(true);
        MainMenu?.SetActive(false);
        isQuit = true;
    }

    public void Yes() => Application.Quit();

    public void No()
    {
        isQuit = false;
        MainMenu?.SetActive(true);
        closeDialog?.SetActive(false);
    }

    public void Play()
    {
        LoadingMethod();
        Invoke(loadingBack, 5f);
        Invoke(ModeSelectionMethod, 5f);
    }

    public void LoadingMethod()
    {
        isLoading = true;
        Loading?.SetActive(true);
    }

    public void loadingBack()
    {
        isLoading = false;
        Loading?.SetActive(false);
    }

    public void ModeSelectionMethod()
    {
        isModeSelection = true;
        ModeSelection?.SetActive(true);
        MainMenu?.SetActive(false);
        Garage?.GoToStep(UIHandler.ModeSelectionStep);
    }

    public void ModeSelectionBack()
    {
        isModeSelection = false;
        ModeSelection?.SetActive(false);
        MainMenu?.SetActive(true);
        Garage?.GoToStep(UIHandler.MainMenuStep);
    }

    public void LevelsSelection()
    {
        isLevelSelection = true;
        LoadingMethod();
        Invoke(loadingBack, 5f);
        LevelSelection?.SetActive(true);
        ModeSelection?.SetActive(false);
        Garage?.GoToStep(UIHandler.LevelSelectionStep);
    }

    public void LevelSelectionBack()
    {
        isLevelSelection = false;
        LevelSelection?.SetActive(false);
        ModeSelection?.SetActive(true);
        isModeSelection = true;
        Garage?.GoToStep(UIHandler.ModeSelectionStep);
    }

    public void Setting()
    {
        isSetting = true;
        settingDialog?.SetActive(true);
        MainMenu?.SetActive(false);
    }

    public void SettingBack()
    {
        isSetting = false;
        settingDialog?.SetActive(false);
        MainMenu?.SetActive(true);
    }

    public void MoreGamesMethod()
    {
        isMoreGames = true;
        MoreGames?.SetActive(true);
        MainMenu?.SetActive(false);
    }

    public void MoreNo()
    {
        isMoreGames = false;
        MainMenu?.SetActive(true);
        MoreGames?.SetActive(false);
    }

    public void MoreYes() => Application.OpenUrl(GameSettings.Current.DeveloperPageUrl);

    // The garage has the working more-games and share buttons; these stay as quiet hooks for the panel.
    public void More() { }
    public void Share() { }
}
