/*
 * Maps the contracts that the game's classes ask for in their constructors to concrete types, data
 * assets and scene objects. TamselInstaller runs it after the core unit and before the GUI, debug,
 * analytics and ads units, which fixes when the services bound here are initialised. Six signals
 * are declared and each is routed to a command, a lambda or a resolved object, so a sender needs
 * no reference to its receivers. The saved PlayerData record is the shared state behind
 * difficulty, unlocks, ball selection and both prompts.
 */
using Engine.Composition;
using Engine.Logging;
using Kelvo.Core.Audio;
using Kelvo.Core.Data;
using Kelvo.Core.Debugging;
using Kelvo.Core.Save;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Ads.Interstitial.Conditions;
using Kelvo.Core.Util.Prompt;
using Kelvo.Core.Util.Remote;
using Kelvo.Core.Views;
using KelvoCore.Assets.Kelvo.Core.Views;
using KelvoCore.Util.Prompt;
using Orvane.Pexil;
using Tamsel.Data;
using Tamsel.Debug;
using Tamsel.Game;
using Tamsel.Game.Audio;
using Tamsel.Game.Commands;
using Tamsel.Game.Level;
using Tamsel.Game.Prompt;
using Tamsel.Game.Settings;
using Tamsel.Game.Signals;
using Tamsel.Views;

namespace Tamsel.Installers;

/// <summary>The game's own services, data assets, scene components, factories and signals.</summary>
public sealed class GameInstaller : Installer
{
    public const string GameDataPath = "Data/Game/GameData";
    public const string BallSetPath = "Data/BallSet/AnimalSet";
    public const string DifficultyCurvesPath = "Data/Game/DifficultyCurves";
    public const string UserPromptSettingsPath = "Data/Game/UserPromptSettings";
    public const string AddBallTemplatePath = "Prefabs/Pickable/AddBall";

    public override void InstallBindings(ContainerBuilder builder)
    {
        // ServerSettings takes this asset in its constructor and calls Validated there, so an
        // address that is missing or not http(s) throws InvalidOperationException as soon as the
        // settings are built.
        builder.Bind<DefaultServerAddresses>().FromAsset(DefaultServerAddresses.ResourcePath);
        // The interval setting is also read by the framework's interstitial interval condition.
        builder.Bind(typeof(IServerSettings), typeof(ICoreServerSettings), typeof(IInterstitialIntervalSettings), typeof(IInitializable))
            .To<ServerSettings>();
        builder.Bind<ICoreDebugSettings>().To<DebugSettings>();
        builder.BindInterfacesAndSelfTo<PrivacyPolicyView>().FromScene().Eager();
        builder.Bind<ICommonAudioClips>().To<AudioClips>().FromScene();
        builder.Bind<ICoreGameData>().To<GameData>().FromAsset(GameDataPath);
        builder.Bind<IBallSet>().To<BallSet>().FromAsset(BallSetPath);
        builder.Bind<DifficultyCurves>().FromAsset(DifficultyCurvesPath);
        builder.Bind<IGoalTracker>().To<GoalTracker>();
        builder.Bind<NextUnlockFinder>();
        builder.Bind<IGameManager>().To<GameManager>().FromScene();
        builder.Bind<IUIManager>().To<UIManager>().FromScene();
        // The concrete type must be resolvable because the BallSelectedSignal binding below asks
        // for it; the interfaces expose Initialize, which announces the unlock map, and
        // IBallLookSource, which serves the chosen look.
        builder.BindInterfacesAndSelfTo<BallSelector>();
        builder.BindInterfacesAndSelfTo<GameLoader>();
        builder.BindInterfacesAndSelfTo<CoreServices>();
        builder.Bind<DifficultyProvider>();
        builder.BindFactoryFromTemplate<AddBall.Factory>(AddBallTemplatePath);
        builder.BindFactoryFromTemplate<BallSelectorItemView.Factory>(BallSelectorItemTemplate.Path);

        builder.InstallSignalBus();
        builder.Bind<ErrorEvents>();
        builder.BindInterfacesAndSelfTo<SaveFailureNotice>();
        builder.DeclareSignal<GameOverSignal>();
        builder.DeclareSignal<NextLevelSignal>();
        builder.DeclareSignal<RetryLevelSignal>();
        builder.DeclareSignal<ResumeLevelSignal>();
        builder.DeclareSignal<BallUnlockSignal>();
        builder.DeclareSignal<BallSelectedSignal>();
        builder.BindSignal<GameOverSignal>().ToNew<ShowGameOverCommand>((command, signal) => command.Invoke(signal));
        builder.BindSignal<GameOverSignal>().ToNew<GameOverAnalyticsCommand>((command, signal) => command.Invoke(signal));
        // The end of every level in the log, after its handlers.
        builder.BindSignal<GameOverSignal>().To(signal => Log.Info("{0}", signal));
        builder.BindSignal<NextLevelSignal>().ToNew<NextLevelCommand>((command, _) => command.Invoke());
        builder.BindSignal<RetryLevelSignal>().ToNew<RetryLevelCommand>((command, signal) => command.Invoke(signal));
        builder.BindSignal<ResumeLevelSignal>().ToNew<ResumeLevelCommand>((command, signal) => command.Invoke(signal));
        builder.BindSignal<BallUnlockSignal>().ToResolved<BallSelectorView>((view, signal) => view.UpdateList(signal));
        // SelectBall answers with a signal of its own: choosing the look at catalogue index 2
        // stores 2, requests a save and fires BallUnlockSignal with SelectedIndex 2, which reaches
        // UpdateList through the binding above. A look outside the catalogue only logs a warning,
        // so the list gets no update.
        builder.BindSignal<BallSelectedSignal>().ToResolved<BallSelector>((selector, signal) => selector.SelectBall(signal));

        builder.Bind<IGameOverView>().To<GameOverView>().FromScene();
        builder.Bind<BallSelectorView>().FromScene();
        builder.Bind<IBannerPositionView>().To<BannerPositionView>().FromScene();
        builder.Bind<GoalCardView>().FromScene();
        // Both forms are needed: NextUnlockFinder asks for ISaveManager<PlayerData>, while
        // DifficultyProvider, BallSelector and the two prompts below take the concrete class.
        builder.BindInterfacesAndSelfTo<SaveManager<PlayerData>>().Eager();
        builder.Bind<IUserPromptSettings>().To<UserPromptSettings>().FromAsset(UserPromptSettingsPath);
        builder.BindInterfacesAndSelfTo<UserPrompts>();
        builder.Bind<IUserPromptAction>().To<TamselRatingPrompt>();
        builder.Bind<IUserPromptAction>().To<TamselNotificationPrompt>();
    }
}
