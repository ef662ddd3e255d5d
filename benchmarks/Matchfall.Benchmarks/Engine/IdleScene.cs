using System.Collections;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Routines;

namespace Matchfall.Benchmarks.Engine;

/// <summary>A scene of idle objects: each updates, and runs a routine that waits a frame or a cached number of seconds.</summary>
internal static class IdleScene
{
    public static void Populate(int objects)
    {
        var wait = new WaitForSeconds(0.25f);
        for (var i = 0; i < objects; i++)
        {
            var obj = new SceneObject($"idle{i}");
            var idler = obj.AddComponent<Idler>();
            idler.StartRoutine(i % 2 == 0 ? Blink() : Pause(wait));
        }

        static IEnumerator Blink()
        {
            while (true)
            {
                yield return null;
            }
        }

        static IEnumerator Pause(WaitForSeconds wait)
        {
            while (true)
            {
                yield return wait;
            }
        }
    }

    public sealed class Idler : Component
    {
        private float _phase;

        protected override void Update() => _phase += 0.01f;
    }
}
