using Kw.UI;

public sealed partial class VelkorUIManager
{
    /// <summary>
    /// Every screen under its key, in registration order (a later key would replace an earlier one), made
    /// anew for each screen machine. The keys can be read without making a screen (the command line checks
    /// a screen asked for by key against them); each screen's own key must be the one it stands under.
    /// </summary>
    private static readonly (string Key, Func<AbsUIState> Make)[] Screens =
    [
        (STATE_LOADING, () => new LoadingState()),
        (STATE_LOADING_MISSION, () => new LoadingMissionState()),
        (STATE_MAIN, () => new MainState()),
        (STATE_LEVEL, () => new LevelState()),
        (STATE_WEAPON, () => new WeaponState()),
        (STATE_READY, () => new ReadyState()),
        (STATE_SETTING, () => new SettingState()),
        (STATE_DAILYCHALLENGE, () => new DailyChallengeState()),
        (STATE_DAILYREWARD, () => new DailyRewardState()),
        (STATE_ACHIEVEMENT, () => new AchievementState()),
        (STATE_ENERGY, () => new EnergyState()),
        (STATE_SHOP, () => new ShopState()),
        (STATE_CARD, () => new CardState()),
        (STATE_SLYDER, () => new SlyderState()),
        (STATE_TIPS, () => new TipsDialogState()),
        (STATE_REWARD, () => new RewardDialogState()),
        (STATE_SKILLTIPS, () => new SkillTipsDialogState()),
        (STATE_CHOICE, () => new ChoiceDialogState()),
        (STATE_UNLOCK, () => new UnlockDialogState()),
        (STATE_HARD, () => new HardDialogState()),
        (STATE_NEEDUPGRADE, () => new NeedUpgradeDialogState()),
        (STATE_SPECIALSALE, () => new SpecialSaleState()),
        (STATE_TRY, () => new TryState()),
        (STATE_PLAYING, () => new PlayingState()),
        (STATE_PAUSE, () => new PauseState()),
        (STATE_WIN, () => new WinState()),
        (STATE_LOSE, () => new LoseState()),
        (STATE_PVP_WIN, () => new PvpWinState()),
        (STATE_PVP_LOSE, () => new PvpLoseState()),
        (STATE_LOSE_GUIDE, () => new LoseGuideState()),
        (STATE_LOSE_GUIDE1, () => new LoseGuide1State()),
        (STATE_LEVELUP, () => new LevelupState()),
        (STATE_QUIT, () => new QuitState()),
        (STATE_RATE, () => new RateState()),
        (STATE_CREDIT, () => new CreditState()),
        (STATE_PARTFRAG, () => new PartFragState()),
        (STATE_PVP, () => new PvpState()),
        (STATE_NAME_INPUT, () => new NameInputState()),
        (STATE_NAME_COST, () => new NameCostState()),
        (STATE_PVP_SHOP, () => new PvpShopState()),
        (STATE_PVP_PRIZE, () => new PvpPrizeState()),
        (STATE_PVP_REWARDED, () => new PvpRewardedState()),
        (STATE_NET, () => new NetState()),
        (STATE_CHEST_REWARD1, () => new ChestReward1State()),
        (STATE_CHEST_REWARD5, () => new ChestReward5State()),
        (STATE_CHEST_OPEN1, () => new ChestOpen1State()),
        (STATE_CHEST_OPEN5, () => new ChestOpen5State()),
    ];

    /// <summary>The keys of the screens the machine registers, in registration order.</summary>
    public static IEnumerable<string> ScreenKeys => Screens.Select(s => s.Key);

    private static IEnumerable<AbsUIState> Registry()
    {
        foreach (var (key, make) in Screens)
        {
            var state = make();
            if (state.Key() != key) throw new InvalidOperationException($"the screen {state.GetType().Name} stands under {key} but names itself {state.Key()}");
            yield return state;
        }
    }
}
