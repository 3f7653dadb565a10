using Engine.Composition;
using Engine.Logging;
using Kelvo.Core.Audio;
using Kelvo.Core.Data;
using Kelvo.Core.Save;
using Orvane.Pexil;
using Tamsel.Data;
using Tamsel.Game;
using Tamsel.Game.Audio;
using Tamsel.Game.Commands;
using Tamsel.Game.Level;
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
    public const string AddBallTemplatePath = "Prefabs/Pickable/AddBall";

    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.Bind<DefaultServerAddresses>().FromAsset(DefaultServerAddresses.ResourcePath);
        builder.BindInterfacesAndSelfTo<ServerSettings>();
        builder.Bind<ICommonAudioClips>().To<AudioClips>().FromScene();
        builder.Bind<ICoreGameData>().To<GameData>().FromAsset(GameDataPath);
        builder.Bind<IBallSet>().To<BallSet>().FromAsset(BallSetPath);
        builder.Bind<DifficultyCurves>().FromAsset(DifficultyCurvesPath);
        builder.Bind<IGoalTracker>().To<GoalTracker>();
        builder.Bind<IUIManager>().To<UIManager>().FromScene();
        builder.Bind<NextUnlockFinder>();
        builder.Bind<IGameManager>().To<GameManager>().FromScene();
        builder.BindInterfacesAndSelfTo<BallSelector>();
        builder.Bind<DifficultyProvider>();
        builder.BindFactoryFromTemplate<AddBall.Factory>(AddBallTemplatePath);
        builder.BindFactoryFromTemplate<BallSelectorItemView.Factory>(BallSelectorItemTemplate.Path);

        builder.InstallSignalBus();
        builder.DeclareSignal<GameOverSignal>();
        builder.DeclareSignal<NextLevelSignal>();
        builder.DeclareSignal<RetryLevelSignal>();
        builder.DeclareSignal<ResumeLevelSignal>();
        builder.DeclareSignal<BallUnlockSignal>();
        builder.DeclareSignal<BallSelectedSignal>();
        builder.BindSignal<GameOverSignal>().To(signal => Log.Info("{0}", signal));
        builder.BindSignal<GameOverSignal>().ToNew<ShowGameOverCommand>((command, signal) => command.Invoke(signal));
        builder.BindSignal<GameOverSignal>().ToNew<GameOverAnalyticsCommand>((command, signal) => command.Invoke(signal));
        // NextLevelSignal -> NextLevelCommand and ResumeLevelSignal -> ResumeLevelCommand join here once the scene
        // composes the ads unit: they need its IInterstitialController and IPlayRewardedVideoCommand.
        builder.BindSignal<RetryLevelSignal>().ToNew<RetryLevelCommand>((command, signal) => command.Invoke(signal));
        builder.BindSignal<BallUnlockSignal>().ToResolved<BallSelectorView>((view, signal) => view.UpdateList(signal));
        builder.BindSignal<BallSelectedSignal>().ToResolved<BallSelector>((selector, signal) => selector.SelectBall(signal));

        builder.Bind<IGameOverView>().To<GameOverView>().FromScene();
        builder.Bind<BallSelectorView>().FromScene();
        builder.Bind<GoalCardView>().FromScene();
        builder.BindInterfacesAndSelfTo<SaveManager<PlayerData>>().Eager();
    }
}
