using System.Collections;
using System.Globalization;
using HolySpring.Engine;
using HolySpring.Game.Core;
using HolySpring.Game.Map;
using HolySpring.Game.Persistence;
using HolySpring.Game.Scenes;

namespace HolySpring.Game.Campaign;

/// <summary>
/// The main menu: start a new game, continue the saved one, or quit. Starting or continuing loads the
/// game scene behind the loading panel; the choice is handed to the services the scenes share, so the
/// game scene can still read it after the menu is gone.
/// </summary>
public sealed class LoginManager : Manager<LoginManager>
{
    public const string GAMEDATA = GameManager.GAMEDATA;
    public const string StartGame = "开始游戏";
    public const string LoadGame = "读取游戏";

    public GameObject? 加载场景面板;
    public Slider? slider;
    public Label? 进度;
    public string gameType = "";
    public GameObject? 无存档记录;
    /// <summary>The loading bar's filled part, which follows the slider.</summary>
    public Image? 进度条;

    /// <summary>True once a load was started, so a second press does not start another.</summary>
    public bool IsLoading { get; private set; }

    public void 开始游戏()
    {
        if (IsLoading) return;
        gameType = StartGame;
        加载场景面板?.SetActive(true);
        StartCoroutine(loginMy());
    }

    public void 读取游戏()
    {
        if (IsLoading) return;
        if (SaveLoadManager.SaveFileExists(GAMEDATA))
        {
            gameType = LoadGame;
            加载场景面板?.SetActive(true);
            StartCoroutine(loginMy());
            Scene.Log.Log("存档文件存在");
        }
        else
        {
            无存档记录?.SetActive(true);
            Scene.Log.Log("存档文件不存在");
        }
    }

    public void 关闭无存档记录() => 无存档记录?.SetActive(false);

    public void 退出游戏() => Scene.Services.Quit();

    /// <summary>Loads the game scene in the background and lets it replace the menu once it is ready.</summary>
    public IEnumerator loginMy()
    {
        IsLoading = true;
        MapManager.SetGameType(Scene.Services, gameType);
        var load = Scene.Services.LoadSceneAsync(GameSetup.GameSceneIndex);
        load.AllowSceneActivation = false;
        while (!load.IsDone)
        {
            SetProgress(load.Progress);
            // The load stops at 0.9 while it waits to be let in.
            if (load.Progress >= 0.9f)
            {
                SetSlider(1);
                load.AllowSceneActivation = true;
            }
            yield return null;
        }
    }

    void SetProgress(float progress)
    {
        SetSlider(progress);
        // Whole percents: the progress is counted in hundredths, and float noise would show as "27.000002%".
        if (进度 != null) 进度.Text = MathF.Round(progress * 100).ToString(CultureInfo.InvariantCulture) + "%";
    }

    void SetSlider(float value)
    {
        slider?.SetWithoutNotify(value);
        if (进度条 != null) 进度条.FillAmount = slider?.Normalized ?? value;
    }
}
