using System.Numerics;
using Quadrelle.Content.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Lobby;

namespace Quadrelle.Content.Scenes.Lobby;

/// <summary>
/// The gift's coin animation: "Collect" pops a trail of coins one after another from the stand
/// up towards the balance, with the amount; "Idle" keeps them hidden. Poses scale the pieces
/// only, as the layout places them; the trail is anchored in the stage, so it follows it.
/// </summary>
internal static class LobbyCoins
{
    private const int CoinCount = 6;
    private const float Seconds = 1.2f;

    public static void Build(UiKit ui, RectTransform stage, LobyMenuManager manager)
    {
        var layer = new GameObject("Coins");
        layer.transform.SetParent(stage.transform, false);
        UiKit.Place(layer.AddComponent<RectTransform>(), At.Fill());
        var controller = new AnimatorController("Coins");
        var coins = new AnimatorBinding[CoinCount];
        for (var i = 0; i < CoinCount; i++)
        {
            // A trail rising from the stand towards the balance, up and to the left of it.
            var along = (float)i / (CoinCount - 1);
            var coin = ui.Picture(layer.GetComponent<RectTransform>()!, "Coin " + i, UiSprites.circle, At.Center(0, 0, 34, 34), ui.theme.accent).rectTransform;
            coin.anchorMin = coin.anchorMax = new Vector2(0.5f - 0.15f * along, 0.45f + 0.55f * along);
            coins[i] = controller.Bind("Coin " + i);
        }
        manager.giftText = ui.Label(layer.GetComponent<RectTransform>()!, "Gift", "", At.Center(0, 40, 240, 60), ui.theme.titleFontSize, ui.theme.accent, TextAnchor.MiddleCenter);
        var gift = controller.Bind("Gift");
        controller.AddState("Idle", 1f, loop: true, (pose, _) =>
        {
            for (var i = 0; i < CoinCount; i++)
            {
                pose.SetLocalScale(coins[i], Vector3.Zero);
            }
            pose.SetLocalScale(gift, Vector3.Zero);
        });
        controller.AddState("Collect", Seconds, loop: false, (pose, time) =>
        {
            for (var i = 0; i < CoinCount; i++)
            {
                // Each coin swells and shrinks in its own slice of the time, the lowest first.
                var start = i * Seconds / (CoinCount + 2);
                var phase = Math.Clamp((time - start) / (3f * Seconds / (CoinCount + 2)), 0f, 1f);
                var size = MathF.Sin(MathF.PI * phase);
                pose.SetLocalScale(coins[i], new Vector3(size, size, 1f));
            }
            var shown = time < Seconds ? 1f : 0f;
            pose.SetLocalScale(gift, new Vector3(shown, shown, 1f));
        });
        manager.moneyCollectAnimator = layer.AddComponent<Animator>();
        manager.moneyCollectAnimator.runtimeAnimatorController = controller;
    }
}
