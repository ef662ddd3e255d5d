using System.Collections;
using System.Xml.Linq;

namespace Matchfall.Contents;

/// <summary>
/// Something added during play (a booster's chip supply) that runs in the end-of-move reaction
/// queue of the session, and is kept in saved sessions.
/// </summary>
public interface IReactionProvider
{
    /// <summary>Makes a fresh routine of the provider's reaction each time it is called.</summary>
    Func<IEnumerator> GetReactorLogic();

    void Serialize(XElement xml);

    void Deserizalie(XElement xml);
}
